using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>A preview backdrop: a random picture of <see cref="spriteList"/> at start and at each right-button press.</summary>
public sealed class RandomBackground : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public List<Sprite> spriteList = new();

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void Start() => Pick();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(1)) Pick();
    }

    public void Pick()
    {
        if (spriteRenderer == null || spriteList.Count == 0) return;
        spriteRenderer.Sprite = spriteList[GameRandom.Range(0, spriteList.Count)];
    }
}
