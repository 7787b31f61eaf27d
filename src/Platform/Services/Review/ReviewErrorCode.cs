/*
 * Tells how a review request or launch ended; a default value reads as NoError.
 */
namespace Platform;

public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestingFlow = 1,
    ErrorLaunchingFlow = 2,
    PlayStoreNotFound = 3,
}
