using System.Globalization;

namespace Engine;

/// <summary>One stored value without boxing: the kind and the field that kind uses.</summary>
internal readonly struct PrefValue
{
    public readonly PrefKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;

    private PrefValue(PrefKind kind, int i, float f, string? text)
    {
        Kind = kind; Int = i; Float = f; Text = text;
    }

    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value ?? "");

    /// <summary>A value given as an object, converted to <paramref name="kind"/> as the old front did.</summary>
    public static PrefValue From(PrefKind kind, object value) => kind switch
    {
        PrefKind.Int => Of(value is int i ? i : Convert.ToInt32(value, CultureInfo.InvariantCulture)),
        PrefKind.Float => Of(value is float f ? f : Convert.ToSingle(value, CultureInfo.InvariantCulture)),
        _ => Of(value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };

    public object Boxed() => Kind switch
    {
        PrefKind.Int => Int,
        PrefKind.Float => Float,
        _ => Text ?? "",
    };
}
