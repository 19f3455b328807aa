/*
 * Builds a complete scene in the current world and hands back the objects that tests drive or
 * inspect. Build starts the painting tasks first, then creates the camera, arena, core, blades,
 * joystick and UI in turn, waiting for each picture where it is needed. Listeners are attached
 * last, once everything they touch exists. From then on the joystick moves the core, the orbiters
 * follow the core's transform, and the button and slider change the orbiters' radius and speed
 * factor.
 */
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Desktop.Tests.Showcase;

/// <summary>
/// A test scene that puts every engine piece on screen at once: a core steered by a floating
/// joystick, blades orbiting it with trails, and a panel of UI widgets (title, tweened button,
/// slider for the orbit speed, a name field). The window tests drive and photograph it. Its blades
/// are plain orbiters for the engine's sake; the game's formations and movers are looked at in the
/// formation lab (play --lab).
/// </summary>
public sealed class ShowcaseScene
{
    public const string TitleText = "飞剑 · 引擎展示";

    public required GameObject Core { get; init; }
    public required ShowcaseJoystick Joystick { get; init; }
    public required Text Title { get; init; }
    public required Button PulseButton { get; init; }
    public required Slider SpeedSlider { get; init; }
    public required InputField NameField { get; init; }
    public required Text Greeting { get; init; }
    public required IReadOnlyList<ShowcaseOrbiter> Orbiters { get; init; }
    /// <summary>
    /// Only the click listener set up in Build raises this, so a test can tell from it whether a
    /// press reached the button.
    /// </summary>
    public int ButtonClicks { get; private set; }

    /// <summary>Builds the scene in the current world.</summary>
    public static ShowcaseScene Build()
    {
        // One blade is made for each tint, so the length of this array also sets the number of
        // orbiters and their spacing.
        Color[] tints = { new(0.3f, 0.8f, 1f), new(1f, 0.55f, 0.3f), new(0.6f, 1f, 0.5f), new(1f, 0.4f, 0.8f), new(1f, 0.9f, 0.4f), new(0.7f, 0.6f, 1f) };
        // Painting is pure pixel work: paint every picture at once, off the main thread.
        var arenaArt = Task.Run(() => ShowcaseArt.Ring(6f, new Color(0.35f, 0.5f, 0.8f, 0.6f), "showcase-arena"));
        var coreArt = Task.Run(ShowcaseArt.Core);
        // ToArray starts all the tasks now, where the lazy Select would start none until read, and
        // it keeps the order, so bladeArt[i] belongs to tints[i].
        var bladeArt = tints.Select(t => Task.Run(() => ShowcaseArt.Blade(t))).ToArray();
        var baseArt = Task.Run(() => ShowcaseArt.Ring(14f, new Color(1f, 1f, 1f, 0.45f), "showcase-stick-base"));
        var knobArt = Task.Run(() => ShowcaseArt.Disc(new Color(1f, 1f, 1f, 0.7f), "showcase-stick-knob"));
        var buttonArt = Task.Run(() => ShowcaseArt.Panel(new Color(0.95f, 0.55f, 0.2f), new Color(1f, 0.9f, 0.7f)));
        var fieldArt = Task.Run(() => ShowcaseArt.Panel(Color.White, new Color(0.75f, 0.8f, 1f)));
        var handleArt = Task.Run(() => ShowcaseArt.Disc(Color.White, "showcase-handle"));

        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 8f;
        cam.BackgroundColor = new Color(0.06f, 0.08f, 0.14f);

        var arena = new GameObject("Arena");
        var ring = arena.AddComponent<SpriteRenderer>();
        // Result blocks until the painting task is done, and a failure while painting surfaces
        // here as an exception.
        ring.Sprite = arenaArt.Result;
        // The painted ring reaches 124 of the picture's 128 pixels from centre to edge, so at this
        // size its outer edge lies at 7.2 * 124 / 128 = 6.975 units, beyond the 6.2 at which the
        // joystick stops the core.
        ring.Size = new Vector2(14.4f, 14.4f);
        ring.SortingOrder = -10;

        var core = new GameObject("Core");
        var coreSprite = core.AddComponent<SpriteRenderer>();
        coreSprite.Sprite = coreArt.Result;
        coreSprite.Size = new Vector2(1.3f, 1.3f);
        coreSprite.SortingOrder = 10;

        var orbiters = new List<ShowcaseOrbiter>();
        for (int i = 0; i < tints.Length; i++)
        {
            var blade = new GameObject("Blade" + i);
            var sr = blade.AddComponent<SpriteRenderer>();
            sr.Sprite = bladeArt[i].Result;
            // The same 1:3 shape as the 64 by 192 blade picture, so the blade is not distorted.
            sr.Size = new Vector2(0.4f, 1.2f);
            sr.SortingOrder = 5;
            var trail = blade.AddComponent<TrailRenderer>();
            trail.Time = 0.35f;
            trail.StartWidth = 0.22f;
            trail.EndWidth = 0f;
            // Both ends of the trail use the blade's own tint and differ only in alpha, so the
            // trail fades out without shifting colour.
            trail.StartColor = tints[i].WithAlpha(0.7f);
            trail.EndColor = tints[i].WithAlpha(0f);
            // One below the blade's 5, which puts the trail behind the blades, while both stay
            // behind the core at 10.
            trail.SortingOrder = 4;
            var orbit = blade.AddComponent<ShowcaseOrbiter>();
            orbit.Center = core.Transform;
            orbit.Radius = 2.1f;
            // Spaces the blades evenly: with six tints they start at 0, 60, 120, 180, 240 and 300
            // degrees. The float 360f keeps the division from being cut to a whole number.
            orbit.Angle = i * 360f / tints.Length;
            orbit.Speed = 140f;
            orbiters.Add(orbit);
        }

        var stickBase = new GameObject("JoystickBase").AddComponent<SpriteRenderer>();
        stickBase.Sprite = baseArt.Result;
        stickBase.Size = new Vector2(2.4f, 2.4f);
        stickBase.SortingOrder = 100;
        var knob = new GameObject("JoystickKnob").AddComponent<SpriteRenderer>();
        knob.Sprite = knobArt.Result;
        knob.Size = new Vector2(1f, 1f);
        knob.SortingOrder = 101;
        var stickGo = new GameObject("Joystick");
        var joystick = stickGo.AddComponent<ShowcaseJoystick>();
        joystick.Target = core.Transform;
        joystick.Base = stickBase;
        joystick.Knob = knob;
        // Nothing is held yet, so both start hidden; after this the joystick sets their visibility
        // on every update.
        stickBase.Enabled = knob.Enabled = false;

        var canvasRt = RectTransform.Create("Canvas");
        canvasRt.GameObject.AddComponent<Canvas>();

        var titleRt = RectTransform.Create("Title", canvasRt);
        // Both anchors sit at the top centre of the canvas, so the negative offset below moves the
        // title down from the top edge. The controls further on anchor to the bottom centre and
        // use positive offsets.
        titleRt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        titleRt.SizeDelta = new Vector2(960, 130);
        titleRt.AnchoredPosition = new Vector2(0, -130);
        var title = titleRt.GameObject.AddComponent<Text>();
        title.Content = TitleText;
        title.FontSize = 84;
        title.Color = new Color(1f, 0.93f, 0.7f);
        title.OutlineColor = new Color(0.3f, 0.12f, 0.02f, 1f);
        title.OutlineWidth = 3f;

        var hintRt = RectTransform.Create("Hint", canvasRt);
        hintRt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        hintRt.SizeDelta = new Vector2(960, 60);
        hintRt.AnchoredPosition = new Vector2(0, -230);
        var hint = hintRt.GameObject.AddComponent<Text>();
        hint.Content = "按住任意处拖动摇杆 · Drag anywhere to steer";
        hint.FontSize = 36;
        hint.Color = new Color(0.8f, 0.85f, 0.95f, 0.9f);

        var panelSprite = buttonArt.Result;
        var buttonRt = RectTransform.Create("PulseButton", canvasRt);
        buttonRt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        buttonRt.SizeDelta = new Vector2(440, 130);
        buttonRt.AnchoredPosition = new Vector2(0, 520);
        var buttonImage = buttonRt.GameObject.AddComponent<Image>();
        buttonImage.Sprite = panelSprite;
        // Slicing keeps the panel's rounded corners at their own proportions while the square
        // 96-pixel picture is stretched to 440 by 130.
        buttonImage.Type = ImageType.Sliced;
        var button = buttonRt.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        var buttonLabel = Label("Label", buttonRt, "点我 · 换圈", 52, Color.White);
        buttonLabel.RectTransform.Stretch();
        // A loop count of -1 repeats without end, so the button keeps swelling to 1.06 and
        // shrinking back for as long as the scene runs.
        buttonRt.DoScale(1.06f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        // This text must agree with the slider's starting value of 1, because the listener
        // rewrites it only when the value changes.
        var speedLabel = Label("SpeedLabel", canvasRt, "剑速 1.0×", 40, new Color(0.9f, 0.92f, 1f));
        speedLabel.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        speedLabel.RectTransform.SizeDelta = new Vector2(700, 60);
        speedLabel.RectTransform.AnchoredPosition = new Vector2(0, 400);
        var slider = BuildSlider(canvasRt, handleArt.Result);
        slider.RectTransform.AnchoredPosition = new Vector2(0, 330);

        var field = BuildInputField(canvasRt, fieldArt.Result);
        field.RectTransform.AnchoredPosition = new Vector2(0, 200);
        var greeting = Label("Greeting", canvasRt, "", 40, new Color(0.7f, 1f, 0.8f));
        greeting.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        greeting.RectTransform.SizeDelta = new Vector2(900, 60);
        greeting.RectTransform.AnchoredPosition = new Vector2(0, 90);

        // The scene object is made before the listeners because the click handler counts on it.
        var scene = new ShowcaseScene
        {
            Core = core, Joystick = joystick, Title = title, PulseButton = button, SpeedSlider = slider,
            NameField = field, Greeting = greeting, Orbiters = orbiters,
        };

        button.OnClick.AddListener(() =>
        {
            // Counting comes before the choice of radius, so the first click is odd and widens the
            // ring to 3.2, and the second returns it to the 2.1 it was built with.
            scene.ButtonClicks++;
            // Alternate between a wide and a tight ring, tweened.
            float radius = scene.ButtonClicks % 2 == 1 ? 3.2f : 2.1f;
            foreach (var o in orbiters)
            {
                var orbit = o;
                // The getter and setter let the tween drive a plain property; OutBack carries the
                // radius a little past its target before it settles.
                Tweens.To(() => orbit.Radius, v => orbit.Radius = v, radius, 0.45f).SetEase(Ease.OutBack);
            }
            // The label is scaled rather than the button, whose own scale is already driven by the
            // endless pulse. Two yoyo loops take it up to 1.25 and back.
            buttonLabel.Transform.DoScale(1.25f, 0.1f).SetLoops(2, LoopType.Yoyo);
        });
        // The factor multiplies each orbiter's 140 degrees per second, so the slider's range of
        // 0.2 to 3 gives 28 to 420.
        slider.OnValueChanged.AddListener(v =>
        {
            foreach (var o in orbiters) o.SpeedFactor = v;
            speedLabel.Content = $"剑速 {v:0.0}×";
        });
        // An empty or blank name clears the greeting instead of greeting nobody.
        field.OnEndEdit.AddListener(name => greeting.Content = string.IsNullOrWhiteSpace(name) ? "" : $"你好，{name}！");
        return scene;
    }

    private static Text Label(string name, RectTransform parent, string content, float size, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        var t = rt.GameObject.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        return t;
    }

    private static Slider BuildSlider(RectTransform parent, Sprite handleSprite)
    {
        var rt = RectTransform.Create("SpeedSlider", parent);
        rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rt.SizeDelta = new Vector2(640, 50);
        var track = RectTransform.Create("Background", rt);
        track.Stretch(0, 15, 0, 15);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = new Color(1f, 1f, 1f, 0.18f);

        var fillArea = RectTransform.Create("Fill Area", rt);
        // The same insets as the track keep the fill lined up with it.
        fillArea.Stretch(0, 15, 0, 15);
        var fill = RectTransform.Create("Fill", fillArea);
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = new Color(0.4f, 0.8f, 1f);

        var handleArea = RectTransform.Create("Handle Slide Area", rt);
        handleArea.Stretch();
        var handle = RectTransform.Create("Handle", handleArea);
        handle.SizeDelta = new Vector2(44, 0);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Sprite = handleSprite;
        // The handle picture is a disc, and keeping its aspect holds it round whatever the shape
        // of its rectangle.
        handleImage.PreserveAspect = true;

        var slider = rt.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0.2f;
        slider.MaxValue = 3f;
        // Set after the limits, so that 1 is judged against 0.2 to 3. No notice is needed, as the
        // orbiters' factor already defaults to 1.
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    private static InputField BuildInputField(RectTransform parent, Sprite panel)
    {
        var rt = RectTransform.Create("NameField", parent);
        rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rt.SizeDelta = new Vector2(640, 100);
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Sprite = panel;
        bg.Type = ImageType.Sliced;
        bg.Color = new Color(0.2f, 0.25f, 0.4f);

        var placeholder = Label("Placeholder", rt, "输入你的名字…", 40, new Color(1f, 1f, 1f, 0.45f));
        placeholder.RectTransform.Stretch(28, 0, 28, 0);
        placeholder.Alignment = TextAnchor.MiddleLeft;
        var text = Label("Text", rt, "", 40, Color.White);
        // The typed text has the same insets, size and alignment as the placeholder, so it appears
        // exactly where the hint stood.
        text.RectTransform.Stretch(28, 0, 28, 0);
        text.Alignment = TextAnchor.MiddleLeft;

        var field = rt.GameObject.AddComponent<InputField>();
        field.TargetGraphic = bg;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 12;
        field.CaretColor = Color.White;
        return field;
    }
}
