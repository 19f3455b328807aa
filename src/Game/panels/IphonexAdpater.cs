using Engine;
using Engine.UI;

namespace Game;

/// <summary>Moves an element down on tall screens (height over width above 17:9) so a notch does not cover it.</summary>
public sealed class IphonexAdpater : UIBehaviour
{
    public const float TallRatio = 17f / 9f;

    public float topDistance = 100;
    public bool isUpdate;
    public bool isNeedAdpater;
    public Vector3 pos;

    protected override void Start()
    {
        if ((float)Screen.Height / Screen.Width > TallRatio)
        {
            isNeedAdpater = true;
            var a = RectTransform.AnchoredPosition;
            pos = new Vector3(a.X, a.Y - topDistance, 0);
            RectTransform.AnchoredPosition = new Vector2(pos.X, pos.Y);
        }
    }

    protected override void Update()
    {
        if (isUpdate && isNeedAdpater) RectTransform.AnchoredPosition = new Vector2(pos.X, pos.Y);
    }
}
