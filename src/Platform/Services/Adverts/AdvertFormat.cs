/*
 * Picks the kind of advert IAdvertNetwork loads or shows; only Banner has a separate take-down
 * call.
 */
namespace Platform;

public enum AdvertFormat { Banner, Interstitial, Rewarded, RewardedInterstitial, AppOpen }
