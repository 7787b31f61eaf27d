namespace Texts;

/// <summary>The interface languages. The names are also the text table's column headers and the stored form of the language.</summary>
public enum LanguageCode
{
    EN = 0,
    ES = 1,
    FR = 2,
    PT = 3,
    IT = 4,
}
