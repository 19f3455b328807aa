using Engine.Rendering;
using System.Globalization;
using Engine;
using Engine.UI;
using Engine.UI.Kit;

namespace Game;

/// <summary>
/// The frame-rate read-out in the top-left corner: frames over the last second or so, green at 50
/// and above, yellow above 30, red below. Hidden until F3 shows it (F3 again hides it); it counts
/// on real time, so a paused game still shows how fast it draws.
/// </summary>
public sealed class FPSGUI : Behaviour
{
    public const Key ToggleKey = Key.F3;
    public const int SortingOrder = 30000;

    public float eslapeTime;
    public float frameCount;
    public int FPS;
    /// <summary>The read-out: left-middle aligned, size 50, rich text.</summary>
    public Text? style;

    // Numbers a desktop frame rate takes, formatted once so the read-out allocates nothing per second.
    private static readonly string[] Labels = BuildLabels(301);

    public bool Shown => style != null && style.Enabled;

    /// <summary>Builds the read-out on its own screen canvas; it starts hidden.</summary>
    public static FPSGUI Build()
    {
        var canvas = new CanvasBox("FPSGUI") { SortingOrder = SortingOrder };
        canvas.GameObject.Persistent = true;
        var label = new Label("fps")
        {
            Parent = canvas.Transform, Anchor = new Vector2(0, 1), Pivot = new Vector2(0, 1),
            Position = new Vector2(24, -16), Size = new Vector2(420, 70), FontSize = 50, Align = TextAnchor.MiddleLeft,
            RaycastTarget = false, Outline = 3, OutlineColor = new Color(0, 0, 0, 0.8f),
        };
        label.Text.RichText = true;
        label.Text.Enabled = false;
        var fps = canvas.GameObject.AddComponent<FPSGUI>();
        fps.style = label.Text;
        fps.Show(false);
        return fps;
    }

    public void Show(bool show)
    {
        if (style == null) return;
        style.Enabled = show;
        if (show) style.Content = Label(FPS);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Show(!Shown);
        frameCount++;
        eslapeTime += Time.UnscaledDeltaTime;
        if (eslapeTime <= 1) return;
        FPS = (int)(frameCount / eslapeTime);
        frameCount = 0;
        eslapeTime = 0;
        if (style == null) return;
        style.Color = ColorOf(FPS);
        if (style.Enabled) style.Content = Label(FPS);
    }

    /// <summary>Green (0, 1, 0) at 50 and above, RGB (255, 235, 4) above 30, red otherwise.</summary>
    public static Color ColorOf(int fps) =>
        fps >= 50 ? new Color(0f, 1f, 0f) : fps > 30 ? new Color(255 / 255f, 235 / 255f, 4 / 255f) : new Color(1f, 0f, 0f);

    public static string Label(int fps) =>
        (uint)fps < (uint)Labels.Length ? Labels[fps] : string.Format(CultureInfo.InvariantCulture, "FPS:{0}", fps);

    private static string[] BuildLabels(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = string.Format(CultureInfo.InvariantCulture, "FPS:{0}", i);
        return a;
    }
}
