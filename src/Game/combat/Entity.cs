using Engine;

namespace Game;

/// <summary>
/// Base of everything on the map that can be removed (combatants, swords, launched swords,
/// level weapons, pickups). Removing means deactivating: the object's pool reuses it.
/// </summary>
public abstract class Entity : Behaviour
{
    public virtual void Delete()
    {
        if (Exists) GameObject.SetActive(false);
    }

    /// <summary>True while the object exists and has not been destroyed.</summary>
    public bool Exists => !IsDestroyed && !GameObject.IsDestroyed;
}
