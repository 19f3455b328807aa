namespace AdNetwork;

/// <summary>Where a banner goes when it is shown without a rectangle.</summary>
public enum BannerPosition
{
    Bottom,
    Top,
}
