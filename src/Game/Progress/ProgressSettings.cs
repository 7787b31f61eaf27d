using Texts;

/// <summary>The player's settings as progress carries them.</summary>
public readonly record struct ProgressSettings(bool SoundOn, VisualColorMode Look, LanguageCode Language, bool GhostsShown);
