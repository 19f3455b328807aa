namespace Engine.UI;

/// <summary>Where a canvas draws: over the whole screen in the UI pass, or placed in the world pass by its transform.</summary>
public enum CanvasRenderMode { ScreenSpace, WorldSpace }
