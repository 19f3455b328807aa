using Engine;

namespace Game;

/// <summary>The ring placer: at start, twelve copies of <see cref="cubeModel"/> 30° apart on an ellipse round it.</summary>
public sealed class ellipseCS : Behaviour
{
    public const int Copies = 12;

    public GameObject? cubeModel;
    public float R = 5, r = 3;
    /// <summary>Angle of the first copy, degrees.</summary>
    public float angle;
    public readonly List<GameObject> copies = new();

    protected override void Start()
    {
        if (cubeModel == null) return;
        Vector3 center = cubeModel.Transform.Position;
        for (int i = 0; i < Copies; i++)
        {
            float t = (angle + 30f * i) * Mathf.Deg2Rad;
            var at = new Vector3(center.X + R * MathF.Cos(t), center.Y + r * MathF.Sin(t), 0);
            var copy = GameObject.Instantiate(cubeModel, at, Transform);
            copy.SetActive(true);
            copies.Add(copy);
        }
    }
}
