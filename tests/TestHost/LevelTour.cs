using Engine;
using Game;

namespace TestHost;

/// <summary>
/// `play --level N --tour level`: the window under the level benchmark's load. Once the first wave is
/// built it jumps to wave 20 (the present enemies leave), and the hero stays invincible so the mode
/// keeps playing wave after wave instead of waiting on the death panel; with --frame-stats the play
/// command prints the frame figures at exit.
/// </summary>
public sealed class LevelTour : Behaviour
{
    public const int Wave = 20;
    private bool _jumped;

    protected override void Update()
    {
        var panel = LevelPanel.Current;
        var hero = GameManager.Instance?.player;
        if (panel == null || hero == null) return;
        hero.InvincibleTime = 1000;
        if (_jumped || panel.WavesBuilt == 0) return;
        _jumped = true;
        for (int i = panel.npcList.Count - 1; i >= 0; i--) panel.ClearNPC(panel.npcList[i]);
        panel.waveIndex = Wave;
        panel.NextWave(Wave);
    }
}
