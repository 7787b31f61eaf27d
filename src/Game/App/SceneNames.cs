/// <summary>The name of every scene of the game: what a scene change asks for and what the command line's --scene
/// takes.</summary>
public static class SceneNames
{
    /// <summary>Makes the kept-alive game manager and the services; runs once at every start.</summary>
    public const string Startup = "Startup";
    /// <summary>The product's splash, between the start-up and the main menu.</summary>
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string LevelSelect = "LevelSelect";
    public const string Game = "Game";
    /// <summary>The maze editor.</summary>
    public const string Editor = "Editor";
    /// <summary>The list of the player's own mazes.</summary>
    public const string MyMazes = "MyMazes";
    /// <summary>Shown in place of every screen when the interface texts cannot be read.</summary>
    public const string TextsError = "TextsError";
}
