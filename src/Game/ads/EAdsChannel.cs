namespace Game;

/// <summary>Ad networks; the value is also the child index of the network's adapter under the SDK manager.</summary>
public enum EAdsChannel
{
    GDT = 0,
    MetaApp = 1,
    TopOn = 2,
    Yomob = 3,
    ByteDance = 4,
    Vivo = 5,
    Oppo = 6,
    HuaWei = 7,
    XiaoMi = 8,
}
