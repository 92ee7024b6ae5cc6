using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.App.Demo;

/// <summary>
/// Counts the demo button's clicks (bound in the scene data to <see cref="OnClickCount"/>), shows the count and
/// logs it, so the desktop tests can read it from the process output; it logs its start, pause and quit hooks too.
/// </summary>
public sealed class DemoCounter : Behaviour
{
    public Label? label;

    public string format = "Clicks: {0}";

    public int Count { get; private set; }

    public void OnClickCount()
    {
        Count++;
        if (label is not null)
            label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, Count);
        Log.Info($"Demo: clicks {Count}");
    }

    protected override void OnStart() => Log.Info("Demo: ready");

    protected override void OnPause(bool paused) => Log.Info(paused ? "Demo: paused" : "Demo: resumed");

    protected override void OnQuit() => Log.Info("Demo: quit hooks ran.");
}
