namespace Game;

/// <summary>One prize of the reward screen and the ad that pays it.</summary>
public sealed class RewardItem
{
    /// <summary>An <see cref="EAdsType"/>.</summary>
    public int eAds;
    /// <summary>An <see cref="EAdsPos"/>.</summary>
    public int adsPos;
    /// <summary>0 a bullet skin, 1 a core skin, 4, 5 or 6 a sum of gold.</summary>
    public int type;
    /// <summary>The skin index, or the gold.</summary>
    public int num;

    public const int BulletSkin = 0, CoreSkin = 1, Gold100 = 4, GoldFullScreen = 5, GoldInterstitial = 6;

    public RewardItem(int eAds, int adsPos, int type, int num)
    {
        this.eAds = eAds;
        this.adsPos = adsPos;
        this.type = type;
        this.num = num;
    }

    public bool IsSkin => type is BulletSkin or CoreSkin;
}
