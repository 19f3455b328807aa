using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The kill banner: each kill puts a copy of the banner template under this object, unfolds it
/// over <see cref="time_"/> seconds of real time (it keeps going while the game is paused) and
/// removes it.
/// </summary>
public sealed class DoubleKill : Behaviour
{
    public GameObject? showObj;
    public float time_ = 2f;

    public void Kill(string text)
    {
        if (showObj == null) return;
        var banner = GameObject.Instantiate(showObj, Transform);
        banner.SetActive(true);
        var label = banner.Transform.Find("Text")?.GetComponent<Text>();
        if (label != null) label.Content = text;
        var t = banner.Transform;
        // Kills close together stack downwards instead of covering each other.
        int shown = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var c = Transform.GetChild(i).GameObject;
            if (c != showObj && c != banner && c.ActiveSelf) shown++;
        }
        t.LocalPosition = new Vector3(0, -shown * 76f, 0);
        t.DoScaleY(1, time_).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => GameObject.Destroy(banner));
    }
}
