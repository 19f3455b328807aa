namespace Engine;

/// <summary>This frame's input, as game code reads it. Button 0 is the primary (left) button.</summary>
public static class Input
{
    private static InputState S => EngineContext.Current.Input;

    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public static Vector3 MousePosition => S.PointerPosition;
    public static bool GetMouseButton(int button) => S.GetButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetButtonUp(button);
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static string InputString => S.TextEntered;
    public static float ScrollDelta => S.ScrollDelta;
    public static GamePadState GamePad => S.GamePad;
    public static bool GetPadButton(GamePadButtons button) => S.GetPadButton(button);
    public static bool GetPadButtonDown(GamePadButtons button) => S.GetPadButtonDown(button);
    /// <summary>The window lost the focus or was minimised since the last frame.</summary>
    public static bool FocusLostOrMinimised => S.FocusLost || S.Minimised;
}
