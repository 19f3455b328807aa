/*
 * Clears a window to black each frame and closes it after a set time, with one stopwatch linking
 * the steps: EndDraw starts it after the first present, and Update reads it to decide when to
 * exit.
 */
using Microsoft.Xna.Framework;

namespace Engine.Desktop;

/// <summary>
/// A bare MonoGame window of the same size that only clears: the baseline the start-up benchmark
/// compares our window against.
/// </summary>
public sealed class EmptyWindowGame : Game
{
    private readonly bool _reportFirstFrame;
    private readonly double _exitAfter;
    private readonly System.Diagnostics.Stopwatch _sinceFirst = new();

    public EmptyWindowGame(int width = 540, int height = 960, bool reportFirstFrame = true, double exitAfter = 0)
    {
        _reportFirstFrame = reportFirstFrame;
        _exitAfter = exitAfter;
        // The manager registers itself in the game's services, so no field is needed to keep it.
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = width, PreferredBackBufferHeight = height };
    }

    protected override void Initialize()
    {
        Window.Title = "empty";
        base.Initialize();
    }

    protected override void Update(GameTime gameTime)
    {
        // Without the IsRunning test, an _exitAfter of 0 would exit before any frame was shown.
        if (_sinceFirst.IsRunning && _sinceFirst.Elapsed.TotalSeconds >= _exitAfter) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // The running stopwatch doubles as the first-frame flag, so the time prints at most once.
        if (_sinceFirst.IsRunning) return;
        _sinceFirst.Start();
        if (_reportFirstFrame) Console.WriteLine($"first-frame-unix-ms={DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
    }
}
