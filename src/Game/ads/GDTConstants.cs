/*
 * Exposes each GDT identifier as a property that looks itself up in AdNetworkSettings on every
 * read. The settings key is "gdt." plus the property's own name through nameof, so renaming a
 * property also changes the line it needs in the settings file. A missing or ill-formed value
 * reads as an empty string, which callers must expect.
 */
namespace Game;

/// <summary>
/// Identifiers for the Tencent GDT ad network, read from the build's settings
/// (<see cref="AdNetworkSettings"/>). This build has no GDT adapter: only <see cref="tagForLog"/>,
/// the tag ad errors are logged under, is read by the game.
/// </summary>
public static class GDTConstants
{
    public const string tagForLog = "ADSDK";

    /// <summary>
    /// The value must have exactly 10 ASCII digits; 9 digits, or 10 characters with a letter among
    /// them, read as empty.
    /// </summary>
    public static string GdtAppId => AdNetworkSettings.GdtDigits(nameof(GdtAppId), 10);
    /// <summary>
    /// Has its own key, "gdt.appid", so setting GdtAppId does not fill it.
    /// </summary>
    public static string appid => AdNetworkSettings.GdtDigits(nameof(appid), 10);
    public static string GdtBannerPosId => AdNetworkSettings.GdtDigits(nameof(GdtBannerPosId), 16);
    public static string GdtIntersititialNoVideoPosId => AdNetworkSettings.GdtDigits(nameof(GdtIntersititialNoVideoPosId), 16);
    public static string GdtIntersititialVideoPosId => AdNetworkSettings.GdtDigits(nameof(GdtIntersititialVideoPosId), 16);
    public static string GdtIntersititialFullScreenVideoPosId => AdNetworkSettings.GdtDigits(nameof(GdtIntersititialFullScreenVideoPosId), 16);
    public static string GdtRewardVideoPosId => AdNetworkSettings.GdtDigits(nameof(GdtRewardVideoPosId), 16);
    public static string GdtNativeExpressPosId => AdNetworkSettings.GdtDigits(nameof(GdtNativeExpressPosId), 16);
    public static string GdtNativeExpressVideoPosId => AdNetworkSettings.GdtDigits(nameof(GdtNativeExpressVideoPosId), 16);
    public static string GdtSplashVideoPosId => AdNetworkSettings.GdtDigits(nameof(GdtSplashVideoPosId), 16);
    public static string intersititialVideoPosId => AdNetworkSettings.GdtDigits(nameof(intersititialVideoPosId), 16);
    public static string intersititialFullScreenVideoPosId => AdNetworkSettings.GdtDigits(nameof(intersititialFullScreenVideoPosId), 16);
    public static string rewardVideoPosId => AdNetworkSettings.GdtDigits(nameof(rewardVideoPosId), 16);
    public static string splashVideoPosId => AdNetworkSettings.GdtDigits(nameof(splashVideoPosId), 16);
    /// <summary>
    /// Checked for 19 digits, so a 16-digit value that suits the other placements is refused here.
    /// </summary>
    public static string GdtSplashPosId => AdNetworkSettings.GdtDigits(nameof(GdtSplashPosId), 19);
    public static string ActionSetId => AdNetworkSettings.GdtDigits(nameof(ActionSetId), 12);
    /// <summary>
    /// Accepts 32 characters from '!' to '~'; a space inside makes it ill-formed.
    /// </summary>
    public static string SecretKey => AdNetworkSettings.GdtText(nameof(SecretKey), 32);
}
