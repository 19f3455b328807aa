namespace Game;

/// <summary>An empty base kept for tables that want one; none does.</summary>
public class BaseConfig
{
}
