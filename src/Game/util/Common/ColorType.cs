namespace Framework;

/// <summary>Hex colour text forms.</summary>
public enum ColorType
{
    RRGGBB = 0,
    RRGGBBAA = 1,
}
