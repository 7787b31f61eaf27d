using Platform;
using Texts;

/// <summary>
/// The privacy notice for players whose system is set to one of the listed European countries: shown over a dark
/// curtain until accepted, once per installation. A system set to any other country (or to none) settles it at once.
/// Its texts are its own, not the text table's.
/// </summary>
public sealed class GDPR : Component
{
    /// <summary>0: not settled; 1: accepted, or the country is outside the list. Written only as 1.</summary>
    public const string GDPR_SHOWN = "GDPR_SHOWN";

    public Image? blackCurtain;
    public SceneObject? GDPRWindow;
    public Label? acceptButtonText;
    public RichLabel? GDPRText;

    /// <summary>The system's country code as last read; null when none was available.</summary>
    public string? localeCountry;

    /// <summary>The privacy-policy page, from the shipped settings.</summary>
    public string privacyPolicyUrl = "";

    protected override void Awake()
    {
        if (Engine.Prefs.GetInt(GDPR_SHOWN, 0) != 0)
        {
            EnableGDPRWindow(false);
            return;
        }
        if (IsUserInEurope())
        {
            Print("USER IS IN EUROPE");
            EnableGDPRWindow(true);
            return;
        }
        Print("USER IS NOT IN EUROPE");
        EnableGDPRWindow(false);
        Engine.Prefs.SetInt(GDPR_SHOWN, 1);
        Engine.Prefs.Save();
    }

    // The notice must be answered: while it is up, the screen beneath sees no pointer, key or gamepad input (the
    // notice's own button and link have had it already).
    protected override void Update()
    {
        if (GDPRWindow is { ActiveSelf: true })
            Input.Swallow();
    }

    public bool IsUserInEurope()
    {
        string[] countries =
        [
            "AT", "BE", "BG", "HR", "CY", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT",
            "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB",
        ];
        localeCountry = GetLocaleCode();
        if (localeCountry is null)
            return false;
        foreach (var country in countries)
        {
            if (IsEu(country))
                return true;
        }
        return false;
    }

    /// <summary>Exact and case-sensitive: "de" is not Germany.</summary>
    public bool IsEu(string country) => string.Equals(country, localeCountry, StringComparison.Ordinal);

    /// <summary>The system's two-letter country code from the locale environment, or null when it names none.</summary>
    public static string? GetLocaleCode()
    {
        Print("GETTING_LOCALE_INFO");
        var country = Engine.Current?.App.Locale.Country;
        if (string.IsNullOrEmpty(country))
        {
            Print("COUNTRY IN LOCALE: NULL");
            country = null;
        }
        else
            Print("COUNTRY IN LOCALE: " + country);
        Print("LOCALE COUNTRY: " + (country ?? "NULL"));
        return country;
    }

    public void EnableGDPRWindow(bool enable)
    {
        if (enable)
        {
            SetGDPRTexts();
            Engine.Singletons.Needed<FirebaseManager>()?.FirebaseEvent("GDPR", "Mostrar");
        }
        if (blackCurtain is not null)
            blackCurtain.Enabled = enable;
        GDPRWindow?.SetActive(enable);
    }

    public void SetGDPRTexts()
    {
        var language = GameManager.Instance?.language_ ?? LanguageCode.EN;
        Print("SETTING GDPR WINDOWS TEXTS TO: " + language);
        var (caption, notice) = WindowTexts(language);
        if (GDPRText is not null)
            GDPRText.Text = notice;
        if (acceptButtonText is not null)
            acceptButtonText.Text = caption;
    }

    /// <summary>For the accept button: settles the notice for good.</summary>
    public void AcceptGDPR()
    {
        Engine.Prefs.SetInt(GDPR_SHOWN, 1);
        Engine.Prefs.Save();
        EnableGDPRWindow(false);
        Engine.Singletons.Needed<FirebaseManager>()?.FirebaseEvent("GDPR", "Aceptar");
    }

    /// <summary>Opens the privacy-policy page in the system's browser.</summary>
    public void OpenPrivacyPolicy()
    {
        if (privacyPolicyUrl.Length > 0)
            Engine.App.OpenAddress(privacyPolicyUrl);
    }

    // The on-screen log is there only when the debug log was asked for.
    private static void Print(string line) => DebugSystem.Instance?.Print(line, false);

    /// <summary>The accept button's caption and the notice, in <paramref name="language"/>; English for anything else.</summary>
    private (string caption, string notice) WindowTexts(LanguageCode language) => language switch
    {
        LanguageCode.ES => ("Aceptar", Notice(
            "Nos tomamos muy en serio la protección de tus datos personales, por eso no recopilamos ningún dato sensible: puedes jugar y divertirte con total seguridad.",
            "Usamos identificadores para dar soporte al producto, analizar errores, ofrecer estadísticas de juego y mostrarte anuncios relevantes.",
            "Para continuar, acepta nuestra ", "política de uso de datos", ".")),
        LanguageCode.FR => ("Acceptez", Notice(
            "Nous prenons très au sérieux la protection de vos données personnelles\u00A0: nous ne collectons donc aucune donnée sensible, et vous pouvez jouer et vous amuser en toute sécurité.",
            "Nous utilisons des identifiants pour assurer l'assistance du produit, analyser les erreurs, proposer des statistiques de jeu et afficher des publicités pertinentes.",
            "Pour continuer, veuillez accepter notre ", "politique d'utilisation des données", ".")),
        LanguageCode.PT => ("Aceite", Notice(
            "Levamos muito a sério a proteção dos seus dados pessoais, por isso não recolhemos nenhum dado sensível: pode jogar e divertir-se em segurança.",
            "Utilizamos identificadores para prestar apoio ao produto, analisar erros, oferecer estatísticas de jogo e mostrar anúncios relevantes.",
            "Para continuar, aceite a nossa ", "política de utilização de dados", ".")),
        LanguageCode.IT => ("Accettare", Notice(
            "Prendiamo molto sul serio la protezione dei tuoi dati personali, per questo non raccogliamo alcun dato sensibile: puoi giocare e divertirti in tutta sicurezza.",
            "Utilizziamo identificatori per fornire assistenza sul prodotto, analizzare gli errori, offrire statistiche di gioco e mostrare annunci pertinenti.",
            "Per continuare, accetta la nostra ", "informativa sull'uso dei dati", ".")),
        _ => ("Accept", Notice(
            "We take the protection of your personal data very seriously, so we do not collect any sensitive data: you can play and have fun safely.",
            "We use identifiers to provide product support, analyse errors, offer game statistics and show you relevant adverts.",
            "To continue, please accept our ", "usage data policy", ".")),
    };

    /// <summary>Three paragraphs, the policy's name in the last a blue link to the privacy-policy page.</summary>
    private string Notice(string protection, string identifiers, string beforePolicy, string policy, string afterPolicy) =>
        $"{protection}<br><br>{identifiers}<br><br>{beforePolicy}<link=\"{privacyPolicyUrl}\"><color=blue>{policy}</color></link>{afterPolicy}";
}
