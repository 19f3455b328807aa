namespace Engine.Rendering.Animation;

/// <summary>What an animation effect drives; the animator writes only these and leaves the rest to game code.</summary>
[Flags]
public enum AnimatorChannels
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
    Color = 8,
    All = Position | Rotation | Scale | Color,
}
