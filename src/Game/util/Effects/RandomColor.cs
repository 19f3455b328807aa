using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A preview tint: a random colour of <see cref="colorList"/> at each right-button press, kept as the
/// game's background colour too (the settings screen tints its backdrop with it).
/// </summary>
public sealed class RandomColor : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public List<Color> colorList = new();

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(1)) Pick();
    }

    public void Pick()
    {
        if (spriteRenderer == null || colorList.Count == 0) return;
        var c = colorList[GameRandom.Range(0, colorList.Count)];
        spriteRenderer.Color = c;
        SettingUI.BackgroundTint = c;
    }
}
