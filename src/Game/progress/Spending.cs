namespace Game;

/// <summary>How a purchase or a strengthen press ended.</summary>
public enum Spending
{
    /// <summary>Charged and saved.</summary>
    Done,
    /// <summary>The gold does not cover the price; nothing changed.</summary>
    NotEnoughGold,
    /// <summary>The store could not save it; nothing was charged and nothing changed.</summary>
    NotSaved,
    /// <summary>A price or item that cannot be (a negative price, a level at its limit); nothing changed.</summary>
    Refused,
}
