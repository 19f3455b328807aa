/*
 * Builds one full-screen ad for a session and keeps it in step with that session's clock and
 * stage. The constructor picks one of three layouts by format, wires both buttons to the network
 * and finishes with a first Update. After that AdOverlay drives the view: Update redraws the
 * time-dependent parts, Poll puts in finished pictures and Destroy takes the ad down. The view has
 * no clock of its own and grants nothing itself; a tap only passes the session on to the network.
 * Parts that a layout does not build stay null, and the code shared between layouts checks for
 * that.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace AdNetwork.Overlay;

/// <summary>
/// A full-screen ad on the overlay: the rewarded video (a countdown, then it pays), the full-screen
/// video (a skip button after a few seconds), the splash (a still launch screen over the app's band,
/// its seconds on the skip button), or the interstitial card (a close button
/// after a short delay). The "video" is the creative's pictures circling on its backdrop.
/// </summary>
public sealed class ModalAdView
{
    /// <summary>
    /// Limits the circling pictures of the video layout only; the card's row has its own limit in
    /// PictureRow.
    /// </summary>
    private const int MaxPictures = 6;
    /// <summary>
    /// The splash's title, body and action are offset from this height, so changing it moves them
    /// together with the band.
    /// </summary>
    private const float SplashBandHeight = 300;

    private readonly SandboxNetwork _network;
    private readonly AdSession _session;
    private readonly Box _root;
    private readonly ButtonBox _close, _action;
    /// <summary>
    /// The countdown exists for videos and the splash, the hint for videos only, so shared helpers
    /// test both for null.
    /// </summary>
    private readonly Label? _countdown, _hint;
    private readonly Label? _closeWait;
    private readonly Image? _progress;
    private readonly Picture? _hero;
    private readonly List<Picture> _orbit = new();
    private readonly PendingPictures _pictures = new();
    /// <summary>
    /// Counts are clamped to zero or more, so -1 matches none and the first write goes through. A
    /// layout has either _countdown or _closeWait, which lets the two share _shownSeconds.
    /// </summary>
    private int _shownSeconds = -1, _skipSeconds = -1;
    private SessionStage _shownStage = (SessionStage)(-1);

    internal ModalAdView(SandboxNetwork network, AdSession session, Transform layer, AdStyle style)
    {
        _network = network;
        _session = session;
        var creative = session.Creative;
        _root = new Box("Modal") { Parent = layer, Stretch = Axes.Both };
        if (session.Format == AdFormat.Interstitial)
        {
            // The dim is a raycast target, so taps beside the card land on it and not on what lies
            // beneath.
            _ = new Picture("Dim") { Parent = _root.RectTransform, Stretch = Axes.Both, Color = style.Dim, RaycastTarget = true };
            var card = style.Card("Card");
            card.Parent = _root.RectTransform;
            card.Width = 900;
            // The children stack from top to bottom in this order. The action button is assigned
            // inside the list, since the listener below needs it in every layout.
            card.Children =
            [
                Tag(style),
                MakeText(style, "Title", creative.Title, 56, new Vector2(800, 80), bold: true),
                PictureRow(creative),
                MakeText(style, "Body", creative.Body, 36, new Vector2(800, 110), wrap: true),
                _action = Styled(style.Button("actionButton", creative.CallToAction), new Vector2(560, 120), 46),
            ];
            _close = Styled(style.QuietButton("closeButton", "关闭"), new Vector2(170, 80), 34);
            Corner(_close, card.RectTransform);
            // Takes the same corner and size as the close button; Update shows exactly one of the
            // two at a time.
            _closeWait = MakeText(style, "closeWait", "", 34, new Vector2(170, 80));
            Corner(_closeWait, card.RectTransform);
        }
        else if (session.Format == AdFormat.Splash)
        {
            // A launch screen, not a video: one still picture over the app's own band, the skip
            // button with its seconds in the corner, no progress bar.
            _ = new Picture("Backdrop") { Parent = _root.RectTransform, Stretch = Axes.Both, Color = creative.Backdrop, RaycastTarget = true };
            var stage = new Box("Stage") { Parent = _root.RectTransform, Anchor = new Vector2(0.5f, 0.66f), Size = new Vector2(620, 620) };
            // With no pictures _hero stays null, and Update then skips the zoom. The picture
            // starts transparent, so no blank square shows while it is pending.
            if (creative.Pictures.Count > 0)
            {
                _hero = new Picture("Hero") { Parent = stage.RectTransform, Size = new Vector2(560, 560), Color = Color.Clear, RaycastTarget = false };
                _hero.Image.PreserveAspect = true;
                _pictures.Add(_hero, creative.Pictures[0]);
            }
            var band = new Picture("Brand") { Parent = _root.RectTransform, Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Size = new Vector2(0, SplashBandHeight), Stretch = Axes.X, Color = style.BannerGround, RaycastTarget = false };
            _ = new Picture("Rim") { Parent = band.RectTransform, Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), Size = new Vector2(0, 8), Stretch = Axes.X, Color = style.Accent, RaycastTarget = false };
            var name = MakeText(style, "AppName", style.AppName, 96, new Vector2(900, 130), bold: true);
            name.Parent = band.RectTransform;
            name.Color = style.Accent;
            var title = MakeText(style, "Title", creative.Title, 66, new Vector2(1000, 96), bold: true);
            Place(title, new Vector2(0.5f, 0), new Vector2(0, SplashBandHeight + 420));
            var body = MakeText(style, "Body", creative.Body, 38, new Vector2(900, 120), wrap: true);
            Place(body, new Vector2(0.5f, 0), new Vector2(0, SplashBandHeight + 300));
            _action = Styled(style.Button("actionButton", creative.CallToAction + " ›"), new Vector2(640, 120), 44);
            Place(_action, new Vector2(0.5f, 0), new Vector2(0, SplashBandHeight + 140));
            Place(Tag(style), new Vector2(0, 1), new Vector2(110, -80));
            // The countdown and the skip button share the top right corner: Update hides the first
            // when it shows the second.
            _countdown = MakeText(style, "Countdown", "", 40, new Vector2(110, 86), bold: true);
            Place(_countdown, new Vector2(1, 1), new Vector2(-125, -80));
            _close = Styled(style.QuietButton("closeButton", "跳过"), new Vector2(210, 86), 36);
            Place(_close, new Vector2(1, 1), new Vector2(-135, -80));
        }
        else
        {
            // Both video formats share this layout; they differ in the close button's caption here
            // and in their cases in Update.
            _ = new Picture("Backdrop") { Parent = _root.RectTransform, Stretch = Axes.Both, Color = creative.Backdrop, RaycastTarget = true };
            var stage = new Box("Stage") { Parent = _root.RectTransform, Anchor = new Vector2(0.5f, 0.6f), Size = new Vector2(800, 800) };
            var pictures = creative.Pictures;
            for (int i = 0; i < Math.Min(pictures.Count, MaxPictures); i++)
            {
                var p = new Picture("Picture" + i) { Parent = stage.RectTransform, Size = new Vector2(260, 260), Color = Color.Clear, RaycastTarget = false };
                p.Image.PreserveAspect = true;
                // Each picture is registered twice: _pictures fills in its image, _orbit lets Spin
                // move it.
                _pictures.Add(p, pictures[i]);
                _orbit.Add(p);
            }
            var title = MakeText(style, "Title", creative.Title, 66, new Vector2(1000, 96), bold: true);
            Place(title, new Vector2(0.5f, 0.3f), new Vector2(0, 40));
            var body = MakeText(style, "Body", creative.Body, 38, new Vector2(900, 120), wrap: true);
            Place(body, new Vector2(0.5f, 0.3f), new Vector2(0, -80));
            _action = Styled(style.Button("actionButton", creative.CallToAction), new Vector2(600, 130), 48);
            Place(_action, new Vector2(0.5f, 0), new Vector2(0, 230));

            Place(Tag(style), new Vector2(0, 1), new Vector2(110, -80));
            _countdown = MakeText(style, "Countdown", "", 40, new Vector2(560, 70), bold: true);
            Place(_countdown, new Vector2(0.5f, 1), new Vector2(0, -80));
            _hint = MakeText(style, "Hint", "", 32, new Vector2(960, 56));
            Place(_hint, new Vector2(0.5f, 1), new Vector2(0, -220));
            var track = new Picture("Progress") { Color = new Color(1, 1, 1, 0.18f), Size = new Vector2(900, 14), RaycastTarget = false };
            Place(track, new Vector2(0.5f, 1), new Vector2(0, -160));
            // The fill covers the whole track, and Progress reveals a share of it from 0 to 1.
            var fill = new Picture("Fill") { Parent = track.RectTransform, Stretch = Axes.Both, Color = style.Accent, RaycastTarget = false, Type = ImageType.Filled };
            _progress = fill.Image;
            _progress.FillAmount = 0;
            _close = Styled(style.QuietButton("closeButton", session.Format == AdFormat.RewardedVideo ? "关闭" : "跳过"), new Vector2(190, 86), 36);
            Place(_close, new Vector2(1, 1), new Vector2(-125, -80));
        }
        // Both listeners pass the session, so the network knows which ad a tap belongs to.
        _close.Button.OnClick.AddListener(() => _network.CloseModal(_session));
        _action.Button.OnClick.AddListener(() => _network.ClickModal(_session));
        // From its first frame it shows the state it is in: no close button before its time.
        Update(network.Timings);
    }

    public AdFormat Format => _session.Format;

    /// <summary>The house ad it shows.</summary>
    public HouseAdCreative Creative => _session.Creative;
    public string PlacementId => _session.Slot.Id;

    /// <summary>The close (or skip) button; it takes taps only when <see cref="CanClose"/>.</summary>
    public Button CloseButton => _close.Button;

    /// <summary>The call to action: a tap on it is a click on the ad.</summary>
    public Button ActionButton => _action.Button;

    /// <summary>
    /// Update switches Active for every format but the rewarded video, whose close button it never
    /// hides.
    /// </summary>
    public bool CanClose => _close.Active && _close.Interactable;

    /// <summary>Seconds the video has played; the card's time on screen.</summary>
    public double Elapsed => _session.Elapsed;

    /// <summary>The countdown's text (videos and splash).</summary>
    public string Countdown => _countdown?.Content ?? "";

    internal GameObject GameObject => _root.GameObject;

    /// <summary>
    /// Everything is worked out afresh from the session's elapsed time and stage, so a late or
    /// repeated call does no harm. The constructor calls it too, so any part used here must be
    /// built before that call.
    /// </summary>
    internal void Update(AdTimings timings)
    {
        _pictures.Poll();
        var s = _session;
        double elapsed = s.Elapsed;
        if (_orbit.Count > 0) Spin((float)elapsed);
        switch (s.Format)
        {
            case AdFormat.Interstitial:
            {
                // With a delay of 3 s and 1.2 s elapsed, wait is 1.8 and the label reads 2; at 3 s
                // wait is 0, the label goes and the close button appears.
                double wait = timings.InterstitialCloseAfter - elapsed;
                bool open = wait <= 0;
                _close.Active = open;
                if (_closeWait != null)
                {
                    _closeWait.Active = !open;
                    SetSeconds(_closeWait, wait, "{0} 秒");
                }
                break;
            }
            case AdFormat.RewardedVideo:
                Progress(elapsed / s.Length);
                // The stage, not the elapsed time, decides when the reward text appears; until the
                // session is PlayedOut the countdown simply stops at 0.
                if (s.Stage == SessionStage.PlayedOut) Once("已看完，关闭即可领取奖励", "奖励已解锁");
                else { SetSeconds(_countdown!, s.Length - elapsed, "{0} 秒后获得奖励"); SetHint("看完视频才能获得奖励，提前关闭没有奖励"); }
                break;
            case AdFormat.FullScreenVideo:
            {
                Progress(elapsed / s.Length);
                // The PlayedOut test matters for a video shorter than the skip delay: a 3 s video
                // with a 5 s delay can still be closed when it ends.
                _close.Active = elapsed >= timings.FullScreenSkipAfter || s.Stage == SessionStage.PlayedOut;
                // Clears the countdown and turns the skip caption into a close caption, as nothing
                // is left to skip.
                if (s.Stage == SessionStage.PlayedOut) { Once("", "视频结束"); SetLabel(_close, "关闭"); }
                else SetSeconds(_countdown!, s.Length - elapsed, "{0} 秒");
                break;
            }
            case AdFormat.Splash:
            {
                // Its seconds count down in the corner, then on the skip button once it may be skipped.
                bool open = elapsed >= timings.SplashSkipAfter;
                _close.Active = open;
                _countdown!.Active = !open;
                if (open) SetSkipSeconds(s.Length - elapsed);
                else SetSeconds(_countdown, s.Length - elapsed, "{0}");
                if (_hero != null)
                {
                    // The zoom swings between 0.95 and 1.05, one full swing taking 2π / 1.6, about
                    // 3.9 s.
                    float zoom = 1 + 0.05f * MathF.Sin((float)elapsed * 1.6f);
                    _hero.Scale = new Vector3(zoom, zoom, 1);
                }
                break;
            }
        }
    }

    /// <summary>
    /// Leaves countdowns and motion alone; those move only in Update.
    /// </summary>
    internal void Poll() => _pictures.Poll();

    internal void Destroy()
    {
        // Drops the pending pictures before the objects they would be put into are destroyed.
        _pictures.Clear();
        GameObject.Destroy(_root.GameObject);
    }

    // The pictures circle the stage's middle and breathe a little.
    private void Spin(float t)
    {
        int n = _orbit.Count;
        // A single picture stays in the middle and is enlarged 2.2 times, from 260 to about 572,
        // to fill the stage.
        float radius = n == 1 ? 0 : 250;
        for (int i = 0; i < n; i++)
        {
            // Spaces the pictures evenly: with four, each is a quarter turn after the last. A lap
            // takes 2π / 0.9, about 7 s.
            float a = t * 0.9f + i * MathF.Tau / n;
            // The 0.7 flattens the circle into an ellipse, 250 across and 175 up from the middle.
            _orbit[i].Position = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius * 0.7f);
            // Adding i shifts the phase, so neighbours do not swell together; the pulse is 8 %
            // either way.
            float scale = (n == 1 ? 2.2f : 1f) * (1 + 0.08f * MathF.Sin(t * 3 + i));
            _orbit[i].Scale = new Vector3(scale, scale, 1);
        }
    }

    private void Progress(double share)
    {
        // The clamp keeps the bar full when the elapsed time runs past the length.
        if (_progress != null) _progress.FillAmount = (float)Math.Clamp(share, 0, 1);
    }

    /// <summary>
    /// Update calls this on every pass after the video ends; remembering the stage means the
    /// closing texts are written only on the first.
    /// </summary>
    private void Once(string countdown, string hint)
    {
        if (_shownStage == _session.Stage) return;
        _shownStage = _session.Stage;
        if (_countdown != null) _countdown.Content = countdown;
        SetHint(hint);
    }

    private void SetHint(string hint)
    {
        // Compares first, because the rewarded video asks for the same hint on every Update.
        if (_hint != null && _hint.Content != hint) _hint.Content = hint;
    }

    // Whole seconds left, rounded up; the text changes once a second.
    private void SetSeconds(Label label, double left, string format)
    {
        // With 4.2 s left this gives 5, and it turns to 4 at exactly 4.0; negative time counts as
        // 0.
        int seconds = (int)Math.Ceiling(Math.Max(0, left));
        // An empty label is filled even if the number is unchanged, for instance after Once has
        // cleared it.
        if (seconds == _shownSeconds && label.Content.Length > 0) return;
        _shownSeconds = seconds;
        label.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, seconds);
    }

    /// <summary>
    /// Keeps its own counter apart from SetSeconds. If the button takes over with 3 s left, the
    /// countdown may already have stored 3; a shared counter would then return early and leave the
    /// caption without its seconds.
    /// </summary>
    private void SetSkipSeconds(double left)
    {
        int seconds = (int)Math.Ceiling(Math.Max(0, left));
        if (seconds == _skipSeconds) return;
        _skipSeconds = seconds;
        SetLabel(_close, string.Format(System.Globalization.CultureInfo.InvariantCulture, "跳过 {0}", seconds));
    }

    private static void SetLabel(ButtonBox button, string text)
    {
        if (button.Label != text) button.Label = text;
    }

    private Row PictureRow(HouseAdCreative creative)
    {
        var row = new Row("Pictures") { Spacing = 30 };
        // Four pictures of 170 with three gaps of 30 come to 770, which fits the 900 wide card;
        // further ones are left out. They are not added to _orbit, so they stay still.
        for (int i = 0; i < Math.Min(creative.Pictures.Count, 4); i++)
        {
            var p = new Picture("Picture" + i) { Parent = row.RectTransform, Size = new Vector2(170, 170), Color = Color.Clear, RaycastTarget = false };
            p.Image.PreserveAspect = true;
            _pictures.Add(p, creative.Pictures[i]);
        }
        return row;
    }

    private static Picture Tag(AdStyle style) => AdTag.Make(style, 28, new Vector2(110, 50));

    /// <summary>
    /// The label comes back without a parent: the caller must put it among a card's children or
    /// hand it to Place or Corner.
    /// </summary>
    private static Label MakeText(AdStyle style, string name, string content, float size, Vector2 box, bool bold = false, bool wrap = false)
    {
        var label = style.Text(name);
        label.Content = content;
        label.FontSize = size;
        label.Size = box;
        label.Bold = bold;
        label.Wrap = wrap;
        return label;
    }

    /// <summary>
    /// Returns the same button, so it can be sized inside an assignment or a child list.
    /// </summary>
    private static ButtonBox Styled(ButtonBox button, Vector2 size, float fontSize)
    {
        button.Size = size;
        button.FontSize = fontSize;
        return button;
    }

    /// <summary>
    /// Reparents the box to the full-screen root, so the anchor is a share of the whole screen and
    /// the position an offset from that point.
    /// </summary>
    private void Place(Box box, Vector2 anchor, Vector2 position)
    {
        box.Parent = _root.RectTransform;
        box.Anchor = anchor;
        box.Position = position;
    }

    private static void Corner(Box box, Transform card)
    {
        box.Parent = card;
        // Takes the box out of the card's vertical stack, which would otherwise give it a row of
        // its own.
        box.IgnoreLayout = true;
        box.Anchor = new Vector2(1, 1);
        box.Position = new Vector2(-110, -60);
    }
}
