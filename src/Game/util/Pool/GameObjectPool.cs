using Engine;

namespace Game;

/// <summary>
/// A bounded pool of copies of one template. Free items are the inactive ones; when nothing is in
/// use for a whole idle period every item is destroyed, so a burst's objects do not linger.
/// </summary>
public sealed class GameObjectPool : Behaviour
{
    public List<Transform> mGameObjectsPool = new();
    public List<Transform> mBackPool = new();
    public Transform? mPrefab;
    public int mMinSize;
    public int mMaxSize;
    public bool mAutoReleaseUnusedObj;
    public int mReleaseDelay;

    public void Init(int baseSize, int maxSize, Transform? template, bool autoRelease, int delay)
    {
        Dispose();
        mPrefab = template;
        mMaxSize = maxSize;
        mMinSize = Math.Min(baseSize, maxSize);
        mAutoReleaseUnusedObj = autoRelease;
        mReleaseDelay = delay;
        for (int i = 0; i < mMinSize; i++) CreateNewItem();
        if (autoRelease)
        {
            CancelInvoke(nameof(AutoRelease));
            InvokeRepeating(nameof(AutoRelease), 0f, delay);
        }
    }

    /// <summary>The first inactive item, or a new one while the pool is below its limit, else null.</summary>
    public Transform? GetFreeItem()
    {
        for (int i = 0; i < mGameObjectsPool.Count; i++)
        {
            var item = mGameObjectsPool[i];
            if (item != null && !item.IsDestroyed && !item.GameObject.ActiveSelf) return item;
        }
        if (mGameObjectsPool.Count >= mMaxSize) return null;
        return CreateNewItem();
    }

    public void Recycle(Transform item) => ResetItem(item);

    /// <summary>Back under the pool at the origin, unscaled, unturned and inactive.</summary>
    public void ResetItem(Transform item)
    {
        if (item == null || item.IsDestroyed) return;
        item.SetParent(Transform, false);
        item.Position = Vector3.Zero;
        item.LocalScale = Vector3.One;
        item.LocalEulerAngles = Vector3.Zero;
        item.GameObject.SetActive(false);
    }

    public Transform? CreateNewItem()
    {
        if (mPrefab == null) return null;
        var copy = GameObject.Instantiate(mPrefab.GameObject, Transform).Transform;
        mGameObjectsPool.Add(copy);
        ResetItem(copy);
        return copy;
    }

    public void AutoRelease()
    {
        for (int i = 0; i < mGameObjectsPool.Count; i++)
            if (mGameObjectsPool[i] != null && !mGameObjectsPool[i].IsDestroyed && mGameObjectsPool[i].GameObject.ActiveSelf) return;
        foreach (var item in mGameObjectsPool)
            if (item != null) GameObject.Destroy(item.GameObject);
        mGameObjectsPool.Clear();
    }

    public void Dispose()
    {
        foreach (var item in mGameObjectsPool)
            if (item != null) GameObject.Destroy(item.GameObject);
        mGameObjectsPool.Clear();
    }

    public void Destroy()
    {
        CancelInvoke(nameof(AutoRelease));
        foreach (var item in mBackPool)
            if (item != null) GameObject.Destroy(item.GameObject);
        mBackPool.Clear();
        Dispose();
    }
}
