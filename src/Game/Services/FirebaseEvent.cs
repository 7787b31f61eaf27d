/// <summary>An analytics event logged before the service was ready, kept until it can be sent: a name/value event, or a
/// plain event with an empty value.</summary>
public sealed class FirebaseEvent(bool isSelectContent, string string1, string string2)
{
    private readonly bool isSelectContent_ = isSelectContent;
    private readonly string str1_ = string1;
    private readonly string str2_ = string2;

    public bool isSelectContent() => isSelectContent_;

    /// <summary>The event name.</summary>
    public string GetStr1() => str1_;

    /// <summary>The value; empty for a plain event.</summary>
    public string GetStr2() => str2_;
}
