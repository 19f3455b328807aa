using Framework;
using Engine;

namespace Game;

/// <summary>The registry of fixed sword layouts, <see cref="JianArray0"/> … <see cref="JianArray4"/>, made on first use.</summary>
public static class JianArrayType
{
    private static List<BaseWeaponArray>? _list;

    static JianArrayType() => EngineContext.WorldReset += () => _list = null;

    private static List<BaseWeaponArray> List => _list ??= [new JianArray0(), new JianArray1(), new JianArray2(), new JianArray3(), new JianArray4()];

    public static int GetJianArrayCount => List.Count;

    /// <summary>The layout <paramref name="jianArrayIndex"/>; an index outside the registry is logged and the first layout answers.</summary>
    public static List<Vector3> GetJianArray(int count, int jianArrayIndex, float size)
    {
        var list = List;
        if ((uint)jianArrayIndex >= (uint)list.Count)
        {
            CLogger.LogWarningFormat("no sword layout {0}; using layout 0", jianArrayIndex);
            jianArrayIndex = 0;
        }
        return list[jianArrayIndex].GetJianArrayPos(count, size);
    }
}
