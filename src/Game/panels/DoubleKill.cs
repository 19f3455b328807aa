using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The kill banner: each kill puts a copy of the banner template under this object, unfolds it
/// over <see cref="time_"/> seconds of real time (it keeps going while the game is paused) and
/// removes it. The object's stack puts banners of kills close together one under the other.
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
        banner.Transform.DoScaleY(1, time_).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => GameObject.Destroy(banner));
    }
}
