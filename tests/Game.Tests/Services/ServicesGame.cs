using Platform;

/// <summary>A headless game whose outside services the test drives: the analytics service completes its check when told
/// to, the store's review answers with the codes it is given. Components are added to a scene built by the test.</summary>
public sealed class ServicesGame
{
    public ServicesGame(SystemLocale? locale = null, IAdvertNetwork? adverts = null, string? dataDir = null)
    {
        Host = new HeadlessHost(firebase: Firebase, review: Review, adverts: adverts, locale: locale, dataDir: dataDir);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScriptedFirebase Firebase { get; } = new();
    public ScriptedInAppReview Review { get; } = new();

    /// <summary>Loads a scene made by <paramref name="build"/> (between frames, so its start steps have run on return).</summary>
    public void Load(Action<Scene> build)
    {
        Engine.RegisterScene("Services", scene => build(scene));
        Host.LoadScene("Services");
    }

    /// <summary>A scene holding only the analytics manager; returns it once started.</summary>
    public FirebaseManager StartAnalytics(bool selectContent = true)
    {
        Load(scene =>
        {
            var manager = scene.CreateObject("Analytics").AddComponent<FirebaseManager>();
            manager.USE_SELECT_CONTENT_EVENTS = selectContent;
        });
        return FirebaseManager.Instance!;
    }

    /// <summary>Completes the dependency check and steps until the manager has taken the outcome up.</summary>
    public void CompleteCheck(DependencyStatus status = DependencyStatus.Available)
    {
        Firebase.CompleteCheck(status);
        Host.Step(2);
    }
}
