using System.Text;
using Platform;

/// <summary>The on-screen debug log, a developer aid: lines written with <see cref="Print"/> appear on a panel over
/// the game (and, with <see cref="printVariant"/>, in the log too); the panel is cleared after
/// <see cref="maxDebugLines"/> lines.</summary>
public sealed class DebugSystem : Component
{
    public static DebugSystem? Instance => Engine.Current?.Singletons.Get<DebugSystem>();

    public bool activate;
    public SceneObject? debugObject;
    public Label? debugText;
    public bool printVariant;
    /// <summary>Set in scenes; the log does not use it.</summary>
    public bool showCompleteLog;
    public int debugLines;
    public Image? blackBackground;
    public int maxDebugLines = 45;

    private readonly StringBuilder text = new();

    /// <summary>One log per run: a second one removes its whole object.</summary>
    protected override void Awake()
    {
        if (!Engine.Singletons.TryRegister(this))
        {
            Object.Destroy();
            return;
        }
        if (!activate) return;
        blackBackground = GetComponent<Image>();
        if (blackBackground is not null) blackBackground.Enabled = true;
        debugObject?.SetActive(true);
        text.Clear().Append(Engine.App.ProductName).Append(" v").Append(Engine.App.Version).Append('\n');
        debugLines = 0;
        Show();
    }

    public void Print(string line, bool variant)
    {
        if (!activate)
        {
            if (variant) Log.Info(line);
            return;
        }
        if (printVariant) Log.Info(line);
        if (debugLines == maxDebugLines) ClearDebug();
        text.Append(line).Append('\n');
        debugLines++;
        Show();
    }

    public void ClearDebug()
    {
        text.Clear();
        debugLines = 0;
        Show();
    }

    /// <summary>What the panel shows now.</summary>
    public string Text => text.ToString();

    private void Show()
    {
        if (debugText is not null) debugText.Text = text.ToString();
    }
}
