using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// One floating text from the tips pool: an attribute raised, gold gained, invincible, or any
/// toast. Each runs one tween sequence on its text and then goes back to the pool.
/// </summary>
public sealed class Hint : Behaviour
{
    public Text? Text_;
    public GameObjectPool? pool;
    /// <summary>A dark pill behind toasts, so they read over the hero's name and the arena (scene data).</summary>
    public Image? back;
    public float backAlpha = 0.6f;

    /// <summary>The kind of the text now showing (set by the panel manager when it takes the hint).</summary>
    public HintKind Kind;
    /// <summary>Gold the showing "+n金币" counts.</summary>
    public int GoldShown;

    private Sequence? _running;
    private bool _backShown, _retiring;

    /// <summary>True from the start of a text until it fades out (at its end, or retired early).</summary>
    public bool IsShowing => _running != null && !_retiring && GameObject.ActiveSelf;

    /// <summary>The text showing, or "".</summary>
    public string Content => Text_?.Content ?? "";

    private RectTransform? TextRect => Text_?.RectTransform;

    /// <summary>"生命等级提升" or "生命等级满级".</summary>
    public void HintLevelInfo(ERoleUpType type, bool isMax) => HintInfo(LevelText(type, isMax));

    public static string LevelText(ERoleUpType type, bool isMax)
    {
        int i = (int)type;
        string name = i >= 0 && i < Common.LevelTxt.Length ? Common.LevelTxt[i] : "";
        return name + (isMax ? "满级" : "提升");
    }

    public void HintInfo(string text)
    {
        if (!Begin(text, Color.White, 0, 1f)) return;
        ShowBack(text);
        var t = TextRect!;
        // A toast speaks of the screens, which work while the match is paused; a hint over the hero freezes with it.
        _running = Tweens.Sequence().SetTarget(this).SetUpdate(Kind == HintKind.Toast)
            .Append(Text_!.DoFade(1, 0.5f))
            .Join(t.DoScale(1.2f, 0.5f))
            .Join(t.DoLocalMoveY(100, 0.5f))
            .AppendInterval(0.5f)
            .Append(Text_!.DoFade(0, 0.5f))
            .Join(t.DoScale(0.8f, 0.5f))
            .Join(t.DoLocalMoveY(200, 0.5f))
            .OnComplete(Recycle);
    }

    /// <summary>"+25金币" in white, popping up from just above the hero.</summary>
    public void HintInfo(int count)
    {
        GoldShown = count;
        if (!Begin("+" + count + "金币", Color.White, 60, 1f)) return;
        var t = TextRect!;
        _running = Tweens.Sequence().SetTarget(this)
            .Append(Text_!.DoFade(1, 0.5f))
            .Join(t.DoScale(2f, 0.25f))
            .Insert(0.25f, t.DoScale(1f, 0.25f))
            .Insert(0f, t.DoLocalMoveY(100, 0.5f))
            .AppendInterval(0.75f)
            .Append(Text_!.DoFade(0, 0.5f))
            .Join(t.DoLocalMoveY(80, 0.5f))
            .Join(t.DoScale(0.8f, 0.5f))
            .OnComplete(Recycle);
    }

    /// <summary>"无敌" in red at a random spot near the hero.</summary>
    public void HintInvincible()
    {
        if (!Begin("无敌", Color.Red, 0, 0.2f)) return;
        var t = TextRect!;
        t.LocalPosition = new Vector3(GameRandom.Range(-100, 100), GameRandom.Range(-100, 100), 0);
        _running = Tweens.Sequence().SetTarget(this)
            .Append(Text_!.DoFade(0.8f, 0.25f))
            .Join(t.DoScale(0.8f, 0.25f))
            .Append(Text_!.DoFade(0, 0.25f))
            .Join(t.DoScale(1.5f, 0.25f))
            .OnComplete(Recycle);
    }

    // The pill follows the text's place, size and fade; only plain toasts and level hints carry one.
    private void ShowBack(string text)
    {
        if (back == null || Text_ == null) return;
        _backShown = true;
        float w = EngineContext.Current.TextMeasurer.Measure(text, Text_.FontSize).X;
        back.RectTransform.SizeDelta = new Vector2(w + Text_.FontSize * 1.2f, Text_.FontSize * 1.5f);
        back.GameObject.SetActive(true);
        FollowText();
    }

    protected override void LateUpdate()
    {
        if (_backShown) FollowText();
    }

    private void FollowText()
    {
        var t = TextRect!;
        var b = back!.RectTransform;
        b.LocalPosition = t.LocalPosition;
        b.LocalScale = t.LocalScale;
        back.Color = back.Color.WithAlpha(Text_!.Color.A * backAlpha);
    }

    private bool Begin(string text, Color color, float startY, float startScale)
    {
        _retiring = false;
        _backShown = false;
        back?.GameObject.SetActive(false);
        if (Text_ == null) { Recycle(); return false; }
        _running?.Kill();
        Text_.KillTweens();
        Text_.Transform.KillTweens();
        Text_.Content = text;
        Text_.Color = color.WithAlpha(0);
        var t = TextRect!;
        t.LocalPosition = new Vector3(0, startY, 0);
        t.LocalScale = new Vector3(startScale, startScale, 1);
        return true;
    }

    /// <summary>Fades out at once and goes back to the pool (a newer hint took its place).</summary>
    public void Retire()
    {
        if (!IsShowing) return;
        _retiring = true;
        _running?.Kill();
        _running = Tweens.Sequence().SetTarget(this).SetUpdate(Kind == HintKind.Toast).Append(Text_!.DoFade(0, 0.15f)).OnComplete(Recycle);
    }

    /// <summary>Gone at once, back to the pool (what it said no longer applies).</summary>
    public void Dismiss()
    {
        if (!GameObject.ActiveSelf) return;
        _running?.Kill();
        Text_?.KillTweens();
        Text_?.Transform.KillTweens();
        Recycle();
    }

    private void Recycle()
    {
        _running = null;
        _retiring = false;
        GoldShown = 0;
        _backShown = false;
        back?.GameObject.SetActive(false);
        if (pool != null) pool.Recycle(Transform);
        else GameObject.SetActive(false);
    }
}
