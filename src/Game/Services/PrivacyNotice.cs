using System.Numerics;
using Platform;

/// <summary>Builds the privacy notice: a dark curtain over everything and a card with the notice and its accept
/// button, kept across scene loads so that it stays over the menu until it is accepted.</summary>
public static class PrivacyNotice
{
    private const float CardWidth = 900;
    private const float CardHeight = 1300;
    private const float Inset = 60;
    private const float ButtonHeight = 128;

    public static GDPR Build(Scene scene, GameConfig config)
    {
        var obj = scene.CreateObject("PrivacyNotice");
        // Over every screen, under the scene-change fade.
        obj.AddComponent<Canvas>().SortingOrder = 900;
        scene.Engine.KeepAlive(obj);

        var curtainObject = ScreenKit.Stretched(obj, "BlackCurtain");
        curtainObject.AddComponent<WindowCover>();
        var curtain = curtainObject.AddComponent<Image>();
        curtain.Color = Color.Black.WithAlpha(0.85f);

        var window = obj.CreateChild("GDPRWindow");
        window.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var card = window.AddComponent<Image>();
        card.Sprite = LevelPictures.Card;
        // A light card in both looks, over the dark curtain: the policy's blue link reads on it.
        card.Color = LevelLook.LightCard;
        var foreground = Color.Black;

        var textObject = window.CreateChild("GDPRText");
        textObject.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(0, (ButtonHeight + Inset) / 2), new Vector2(-2 * Inset, -(3 * Inset + ButtonHeight)));
        var text = TypeScale.Body.ApplyTo(textObject.AddComponent<RichLabel>());
        text.LineSpacing = 1.1f;
        text.Alignment = Alignment.MiddleLeft;
        text.Color = foreground;

        var buttonObject = window.CreateChild("AcceptButton");
        buttonObject.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, Inset + ButtonHeight / 2), new Vector2(CardWidth - 2 * Inset, ButtonHeight));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Sprite = LevelPictures.Card;
        buttonImage.Color = LevelLook.PlayerColor;
        var button = buttonObject.AddComponent<Button>();
        button.IsDefault = true;
        var captionObject = ScreenKit.Stretched(buttonObject, "Caption");
        var caption = TypeScale.Button.ApplyTo(captionObject.AddComponent<Label>());
        caption.Color = LevelLook.OnAccent;
        caption.RaycastTarget = false;

        var gdpr = obj.AddComponent<GDPR>();
        gdpr.blackCurtain = curtain;
        gdpr.GDPRWindow = window;
        gdpr.GDPRText = text;
        gdpr.acceptButtonText = caption;
        gdpr.privacyPolicyUrl = config.privacyPolicyAddress;
        button.Clicked.Add(gdpr.AcceptGDPR);
        text.LinkClicked.Add(_ => gdpr.OpenPrivacyPolicy());
        return gdpr;
    }
}
