using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The start circle of the tutorial map: its collider is off until the tutorial opens it, and the
/// hero walking out of it ends the first step.
/// </summary>
public sealed class CircleTrigger : Behaviour
{
    public const float FadeTime = 0.5f;

    public CoursePanel? coursePanel;
    public CircleCollider2D? circleCollider;
    public SpriteRenderer? sprite;

    /// <summary>True from <see cref="Open"/> until the hero leaves or <see cref="Close"/>.</summary>
    public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        circleCollider ??= GetComponent<CircleCollider2D>();
        sprite ??= GetComponent<SpriteRenderer>();
    }

    /// <summary>Collider on, the ring fades in.</summary>
    public void Open()
    {
        IsOpen = true;
        if (circleCollider != null) circleCollider.Enabled = true;
        if (sprite == null) return;
        sprite.KillTweens();
        var c = sprite.Color;
        sprite.Color = new Color(c.R, c.G, c.B, 0);
        sprite.DoFade(1, FadeTime);
    }

    /// <summary>Collider off, the ring fades out.</summary>
    public void Close()
    {
        IsOpen = false;
        if (circleCollider != null) circleCollider.Enabled = false;
        if (sprite == null) return;
        sprite.KillTweens();
        sprite.DoFade(0, FadeTime);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // Closing the collider and parking the hero report exits too: only a walk out of an open circle counts.
        if (!IsOpen || !other.GameObject.CompareTag("hero")) return;
        var panel = coursePanel;
        if (panel == null || !panel.IsCourse || panel.Step != ECourseIndex.Start) return;
        Close();
        panel.NextStep(ECourseIndex.Eat);
    }
}
