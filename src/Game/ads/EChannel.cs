namespace Game;

/// <summary>Distribution channels; the value is the id of the channel table row.</summary>
public enum EChannel
{
    Test = 0,
    Test233 = 3,
    MoMoYu = 10,
    TapTap = 11,
    HaoYou = 12,
    DouYin = 13,
    GuangHuan = 14,
    YingYongBao = 15,
    Oppo = 16,
    Vivo = 17,
    Leyuan233 = 233,
    q360 = 360,
    GooglePlay = 361,
}
