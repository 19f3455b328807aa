namespace Game;

/// <summary>What a floating hint says, which decides where it shows and whether a newer one replaces it or stacks over it.</summary>
public enum HintKind
{
    /// <summary>A short message about the screens (a refused tap, gold paid, an ad not ready): over every panel, stacking.</summary>
    Toast,
    /// <summary>An attribute raised, over the hero: a newer hint there lifts the older ones a line.</summary>
    Level,
    /// <summary>Gold picked up, under the hero: one at a time, counting up while it shows.</summary>
    Gold,
    /// <summary>"无敌" at a random spot by the hero: one at a time.</summary>
    Invincible,
}
