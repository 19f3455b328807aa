namespace Game;

/// <summary>The skins and formation of the start screen's hero; the next match's hero uses them.</summary>
public struct PreviewInfo
{
    public int moveSwordArrayIndex;
    public int bulletSkinIndex;
    public int coreSkinIndex;

    public PreviewInfo(int moveSwordArrayIndex, int bulletSkinIndex, int coreSkinIndex)
    {
        this.moveSwordArrayIndex = moveSwordArrayIndex;
        this.bulletSkinIndex = bulletSkinIndex;
        this.coreSkinIndex = coreSkinIndex;
    }
}
