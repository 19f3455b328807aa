namespace Framework;

/// <summary>Interface language of a package; <see cref="Union"/> follows the device language.</summary>
public enum LanguageTypeIndex
{
    None = 0,
    En = 1,
    Zh = 2,
    Union = 3,
}
