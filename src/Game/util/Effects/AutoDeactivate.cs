using System.Collections;
using Engine;

namespace Game;

/// <summary>Removes its object <see cref="lifetime"/> seconds of game time after each enabling: destroys it, or only switches it off.</summary>
public sealed class AutoDeactivate : Behaviour
{
    public bool destroyGameObject;
    public float lifetime = 3;
    public WaitForSeconds? waitLifetime;

    protected override void OnEnable() => StartCoroutine(Wait());

    private IEnumerator Wait()
    {
        if (waitLifetime == null || waitLifetime.Seconds != lifetime) waitLifetime = new WaitForSeconds(lifetime);
        yield return waitLifetime;
        if (destroyGameObject) GameObject.Destroy(GameObject);
        else GameObject.SetActive(false);
    }
}
