namespace AdNetwork;

/// <summary>
/// The view a native ad is rendered into: where each of its parts goes. A part left null is not
/// shown; parts are clipped to the view as a view clips its children.
/// </summary>
public sealed class NativeAdView
{
    public required NativeElement View { get; init; }
    public NativeElement? AdLogo { get; init; }
    public NativeElement? AppIcon { get; init; }
    public NativeElement? CallToAction { get; init; }
    public NativeElement? Description { get; init; }
    public NativeElement? MainImage { get; init; }
    public NativeElement? Title { get; init; }
    public NativeElement? Dislike { get; init; }
}
