using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// Starts the slow pure work of start-up on worker threads while the main thread builds the scene:
/// compiling the game's code, and making every sound, the panel pictures, and the arena's and the
/// player's pictures and the level mode's through <see cref="ResourceStore.Shared"/>. Only code, pixels and samples are
/// made there, never scene objects; whatever the main thread asks for before a worker has started on
/// it, it makes itself, so nothing waits in the queue and each is made once.
/// </summary>
public static class StartUpPrefetch
{
    private static readonly object Gate = new();
    private static Task? _started;

    /// <summary>Queues the work once per process and returns at once; the task ends when all of it
    /// is done. Reads the saved skins here, on the calling (main) thread.</summary>
    public static Task Start()
    {
        lock (Gate) return _started ??= Queue();
    }

    private static Task Queue()
    {
        var compiling = CompileAhead();
        var making = ResourceStore.Shared.Prefetch(Names(GameData.BgTextureID, GameData.BgColorID, GameData.BulletSkin, GameData.CoreSkinIndex));
        return Task.WhenAll(compiling, making);
    }

    /// <summary>What start-up makes ahead, in order: the sounds (music first, the slowest), the
    /// panels' pictures (the logo's first), then the arena floor of the saved background, its border
    /// and effects, the saved sword and core skins, the pickups and the level mode's pictures.</summary>
    internal static List<string> Names(int bgTexture, int bgColor, int swordSkin, int coreSkin)
    {
        var names = new List<string>(64);
        names.AddRange(SoundBank.Names);
        names.AddRange(PanelArt.Names);
        names.Add("coin");
        if ((uint)bgTexture < (uint)GameArt.BackgroundTextureCount && (uint)bgColor < (uint)GameArt.BackgroundColorCount)
            names.Add("floor/" + bgTexture + "/" + bgColor);
        names.Add("border");
        names.Add("softdot");
        names.Add("explosion");
        if ((uint)swordSkin < (uint)GameArt.SwordSkinCount)
        {
            names.Add("sword/" + swordSkin);
            names.Add("launched/" + swordSkin);
        }
        if ((uint)coreSkin < (uint)GameArt.CoreSkinCount)
        {
            names.Add("core/" + coreSkin);
            names.Add("coreobj/" + coreSkin);
        }
        for (int i = 0; i < GameArt.PickupKindCount; i++) names.Add("pickup/" + i);
        // The level mode is a few taps away: its pictures come last, ready before its first wave.
        names.AddRange(LevelArt.Names());
        return names;
    }

    // Types the scene build goes through, roughly in its order: compiled first.
    private static readonly Type[] BuildPath =
    [
        typeof(ArenaScene), typeof(GameObject), typeof(Transform), typeof(Component), typeof(Behaviour), typeof(Scene),
        typeof(MatchLayers), typeof(Camera), typeof(Follow), typeof(SpriteRenderer), typeof(AudioManager), typeof(MatchTemplates),
        typeof(TrailRenderer), typeof(Pool), typeof(WeaponPool), typeof(PoolManager), typeof(WeaponPoolManager),
        typeof(GameConfigurationTemplate), typeof(GameManager), typeof(GameData), typeof(SceneData), typeof(Timer),
        typeof(UiLayout), typeof(Engine.UI.Kit.Box), typeof(RectTransform), typeof(Engine.UI.Text), typeof(Engine.UI.Image),
        typeof(HudLayout), typeof(DeathLayout), typeof(StartScreenLayout), typeof(PauseLayout),
        typeof(SettingLayout), typeof(LogoLayout), typeof(UiManager), typeof(MainManager),
    ];

    // The first build runs mostly in the JIT. Compiling the engine's and the game's methods on
    // other cores first means the main thread finds most of them ready; nothing is run.
    private static Task CompileAhead()
    {
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        return Task.Run(() =>
        {
            var methods = new List<RuntimeMethodHandle>(8192);
            var seen = new HashSet<Type>(BuildPath);
            foreach (var type in BuildPath) CollectType(type, methods);
            foreach (var type in BuildPath) // their lambdas and iterators
                foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic))
                    if (seen.Add(nested)) CollectType(nested, methods);
            Collect(typeof(GameScene).Assembly, seen, methods);
            Collect(typeof(GameObject).Assembly, seen, methods);
            int next = -1;
            var parts = new Task[workers];
            for (int w = 0; w < workers; w++)
                parts[w] = Task.Run(() =>
                {
                    for (int i = Interlocked.Increment(ref next); i < methods.Count; i = Interlocked.Increment(ref next))
                    {
                        try { RuntimeHelpers.PrepareMethod(methods[i]); }
                        catch (Exception) { } // some methods cannot be compiled ahead; the JIT does them on use
                    }
                });
            Task.WaitAll(parts);
        });
    }

    private static void Collect(Assembly assembly, HashSet<Type> seen, List<RuntimeMethodHandle> into)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var type in types)
            if (type != null && seen.Add(type)) CollectType(type, into);
    }

    private static void CollectType(Type type, List<RuntimeMethodHandle> into)
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        if (type.ContainsGenericParameters || type.IsInterface) return;
        foreach (var m in type.GetMethods(all)) Add(m, into);
        foreach (var c in type.GetConstructors(all)) if (!c.IsStatic) Add(c, into);
    }

    private static void Add(MethodBase m, List<RuntimeMethodHandle> into)
    {
        if (m.IsAbstract || m.ContainsGenericParameters) return;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        into.Add(m.MethodHandle);
    }
}
