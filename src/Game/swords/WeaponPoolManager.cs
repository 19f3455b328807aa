/*
 * Hands out pooled objects and takes them back by two routes: the overloads that take a template
 * find their pool through Lookup, while the named methods go straight to static shortcuts.
 * BeforeSetup points each shortcut at the first pool of its list, so it has to run before any
 * named release. Named returns end in WeaponPool.Recircle, which queues and deactivates the object
 * without checking which pool it came from, so the caller must return it to the pool that issued
 * it.
 */
using System.Collections;
using Engine;
using Framework;

namespace Game;

/// <summary>
/// The pools of often-recycled objects: swords, level weapons, the hero's and the others'
/// launched swords, the death explosion and the hint labels. Built once when the scene starts;
/// the pools live as long as the scene and never destroy what they made.
/// </summary>
public sealed class WeaponPoolManager : PoolManagerBase<WeaponPoolManager, WeaponPool>
{
    public List<WeaponPool> weaponPools = new();
    public List<WeaponPool> levelWeaponPools = new();
    public List<WeaponPool> playerProjectilePools = new();
    public List<WeaponPool> enemyProjectilePools = new();
    public List<WeaponPool> bombPools = new();
    public List<WeaponPool> otherPools = new();

    /// <summary>
    /// Null until BeforeSetup runs, after a world reset, or when the matching list is empty. Sword,
    /// bullet and bomb releases then throw, whereas tips releases give null and the named returns
    /// do nothing.
    /// </summary>
    public static WeaponPool? weaponPool, levelWeaponPool, playerProjectilePool, enemyProjectilePool, bombPool, tipsPool;

    /// <summary>
    /// Static fields outlive a world, so they are cleared on reset to keep old pools from being
    /// used in the next one. A static constructor runs once, so the handler is subscribed once.
    /// </summary>
    static WeaponPoolManager() => EngineContext.WorldReset += () =>
        weaponPool = levelWeaponPool = playerProjectilePool = enemyProjectilePool = bombPool = tipsPool = null;

    protected override IEnumerable<List<WeaponPool>> PoolLists =>
        [weaponPools, levelWeaponPools, playerProjectilePools, enemyProjectilePools, bombPools, otherPools];

    protected override string HolderPrefix => "WeaponPool: ";

    protected override void BeforeSetup()
    {
        // The shortcut and the list share one pool object, so later set-up of the listed pool is
        // visible here too.
        weaponPool = First(weaponPools);
        levelWeaponPool = First(levelWeaponPools);
        playerProjectilePool = First(playerProjectilePools);
        enemyProjectilePool = First(enemyProjectilePools);
        bombPool = First(bombPools);
        tipsPool = First(otherPools);
    }

    private static WeaponPool? First(List<WeaponPool> pools) => pools.Count > 0 ? pools[0] : null;

    // ---- release ---------------------------------------------------------------------------------

    public static GameObject Release(GameObject template) => Lookup(template).PreparedObject();
    public static GameObject Release(GameObject template, Vector3 position) => Lookup(template).PreparedObject(position);
    public static GameObject Release(GameObject template, Vector3 position, float rotation) => Lookup(template).PreparedObject(position, rotation);
    public static GameObject Release(GameObject template, Vector3 position, float rotation, Vector3 scale) => Lookup(template).PreparedObject(position, rotation, scale);
    /// <summary>
    /// Null when the queue is empty or its head is still active, where Release would make a copy.
    /// </summary>
    public static GameObject? ReleaseDontCopy(GameObject template) => Lookup(template).preparedObjectDontCopy();
    /// <summary>
    /// Accepts a head that is inactive or shrunk to almost nothing, so it can reuse what ReScale
    /// returned; Release would see that head as active and copy instead.
    /// </summary>
    public static GameObject ReleaseScale(GameObject template) => Lookup(template).preparedScaleObject();
    public static GameObject ReleaseScale(GameObject template, Vector3 position) => Lookup(template).preparedScaleObject(position);
    /// <summary>
    /// Accepts a head that is inactive or within 0.00001 units of ParkPos (squared distance below
    /// 1e-10), which covers objects returned by RePos as well as by Recircle.
    /// </summary>
    public static GameObject ReleasePos(GameObject template) => Lookup(template).preparedPosObject();
    public static GameObject ReleasePos(GameObject template, Vector3 position) => Lookup(template).preparedPosObject(position);
    public static GameObject ReleasePos(GameObject template, Vector3 position, float rotation, Vector3 scale) => Lookup(template).preparedPosObject(position, rotation, scale);

    /// <summary>A sword from the sword pool.</summary>
    public static GameObject ReleaseWeapon() => weaponPool!.preparedPosObject();
    public static GameObject ReleaseWeapon(Vector3 position) => weaponPool!.preparedPosObject(position);

    public static GameObject ReleaseLevelWeapon() => levelWeaponPool!.preparedPosObject();
    public static GameObject ReleaseLevelWeapon(Vector3 position) => levelWeaponPool!.preparedPosObject(position);

    /// <summary>A launched sword from the hero's pool or the others' pool.</summary>
    public static GameObject ReleaseBullet(bool isHero) => ProjectilePool(isHero).preparedPosObject();

    /// <summary>A launched sword at a position, with no rotation and unit scale.</summary>
    public static GameObject ReleaseBullet(bool isHero, Vector3 position) => ProjectilePool(isHero).preparedPosObject(position, 0, Vector3.One);

    public static GameObject ReleaseBomb(Vector3 position) => bombPool!.PreparedObject(position);

    /// <summary>
    /// Unlike the overload with a position, this one never makes a copy, so callers must expect
    /// null when no free label waits.
    /// </summary>
    public static GameObject? ReleaseTips() => tipsPool?.preparedObjectDontCopy();
    public static GameObject? ReleaseTips(Vector3 position) => tipsPool?.PreparedObject(position);

    private static WeaponPool ProjectilePool(bool isHero) => (isHero ? playerProjectilePool : enemyProjectilePool)!;

    // ---- return ----------------------------------------------------------------------------------

    public static void RecicleBullet(GameObject? obj, bool isHero)
    {
        // isHero must match the value given to ReleaseBullet, or the sword joins the other pool's
        // queue.
        if (obj == null) return;
        (isHero ? playerProjectilePool : enemyProjectilePool)?.Recircle(obj);
    }

    public static void RecicleWeapon(GameObject? obj)
    {
        if (obj != null) weaponPool?.Recircle(obj);
    }

    public static void RecicleLevelWeapon(GameObject? obj)
    {
        if (obj != null) levelWeaponPool?.Recircle(obj);
    }

    public static void RecicleTips(GameObject? obj)
    {
        if (obj == null) return;
        if (MatchHandOver.SdkDebug) CLogger.LogFormat("RecicleTips {0}", obj);
        tipsPool?.Recircle(obj);
    }

    public static void RecicleBomb(GameObject? obj)
    {
        if (obj != null) bombPool?.Recircle(obj);
    }

    /// <summary>Returns <paramref name="obj"/> to <paramref name="pool"/> after <paramref name="delayTime"/> seconds of game time.</summary>
    public IEnumerator Recircle(WeaponPool pool, GameObject obj, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        // An object destroyed or already queued during the wait is ignored by the pool.
        pool.Recircle(obj);
    }
}
