namespace Game;

/// <summary>The player's own combatant; it behaves as any <see cref="Player"/> (the hero control drives it).</summary>
public sealed class Hero : Player
{
}
