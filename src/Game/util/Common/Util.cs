using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Framework;

/// <summary>
/// General helpers of the framework: scene lookups and safe setters, files, hashing, the byte
/// scrambler of the client file, random numbers, time texts and small geometry.
/// </summary>
public static class Util
{
    // The client file's scrambling key comes from this generator. Writer and reader share these
    // three numbers; changing any of them makes every shipped client file unreadable.
    public const uint KeySeed = 0x46535744;       // "FSWD"
    public const uint KeyMultiplier = 1664525;
    public const uint KeyAddend = 1013904223;
    public const int KeyLength = 128;

    public const int SECONDS = 1;
    public const int MINUTES = 60;
    public const int HOURS = 3600;

    public static readonly DateTime startDateTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly int[] signArr = [1, -1];

    private static StringBuilder? sbCache;
    private static byte[]? unknow;

    private static StringBuilder SbCache => (sbCache ??= new StringBuilder(300)).Clear();

    // ---- lookups ----------------------------------------------------------------------------

    /// <summary>The child at a path ("a/b") below <paramref name="parent"/>; logs when absent.</summary>
    public static Transform? FindChild(Transform? parent, string name)
    {
        if (parent == null) return null;
        Transform? child = string.IsNullOrEmpty(name) ? null : parent.Find(name);
        if (child == null)
            CLogger.Log(ELoggerLevel.Error, "FindChild failed parent is {0}, child name is {1}", parent.Name, name);
        return child;
    }

    public static Transform? FindChild(GameObject? parent, string name) => FindChild(parent?.Transform, name);

    /// <summary>A component of the child at a path below <paramref name="parent"/>.</summary>
    public static T? FindChild<T>(Transform? parent, string childName) where T : class =>
        FindChild(parent, childName)?.GetComponent<T>();

    public static T? FindChild<T>(GameObject? parent, string childName) where T : class =>
        FindChild<T>(parent?.Transform, childName);

    /// <summary>Depth-first search by name: the transform itself first, then its children in order.</summary>
    public static Transform? FindChildRecursion(Transform? tran, string childName)
    {
        if (tran == null) return null;
        if (tran.Name == childName) return tran;
        for (int i = 0; i < tran.ChildCount; i++)
        {
            Transform? found = FindChildRecursion(tran.GetChild(i), childName);
            if (found != null) return found;
        }
        return null;
    }

    public static T? GetComponent<T>(GameObject? obj) where T : class => obj?.GetComponent<T>();
    public static T? GetComponent<T>(Transform? tran) where T : class => tran?.GetComponent<T>();

    /// <summary>A component on the child at a path, or on the first match below when no path is given.</summary>
    public static T? GetComponentInChild<T>(Transform? parent, string? childName = null) where T : class
    {
        if (parent == null) return null;
        if (string.IsNullOrEmpty(childName)) return parent.GetComponentInChildren<T>(true);
        return parent.Find(childName)?.GetComponent<T>();
    }

    public static T[] GetComponentsInChildren<T>(Transform? parent, bool includeInactive = true) where T : class =>
        parent == null ? Array.Empty<T>() : parent.GetComponentsInChildren<T>(includeInactive);

    public static T? GetOrAddComponent<T>(GameObject? obj) where T : Component, new()
    {
        if (obj == null) return null;
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    // ---- safe setters -------------------------------------------------------------------------

    public static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null && obj.ActiveSelf != active) obj.SetActive(active);
    }

    public static void SetActive(Component? comp, bool active)
    {
        if (comp != null && !comp.IsDestroyed) SetActive(comp.GameObject, active);
    }

    public static void SetBehaviourEnable(Behaviour? behaviour, bool enable)
    {
        if (behaviour != null && behaviour.Enabled != enable) behaviour.Enabled = enable;
    }

    public static void SetColliderEnable(Collider2D? collider, bool enable) => SetBehaviourEnable(collider, enable);

    public static void SetGameObjectLayer(GameObject? obj, int layer, bool recursive)
    {
        if (obj == null || layer is < 0 or > 31) return;
        if (obj.Layer != layer) obj.Layer = layer;
        if (!recursive) return;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            SetGameObjectLayer(obj.Transform.GetChild(i).GameObject, layer, true);
    }

    /// <summary>Switches a trail; a trail switched on starts fresh instead of streaking from where it was.</summary>
    public static void SetTrailEnable(TrailRenderer? trail, bool enable)
    {
        if (trail == null || trail.Enabled == enable) return;
        if (enable) trail.Clear();
        trail.Enabled = enable;
    }

    // ---- texts --------------------------------------------------------------------------------

    public static void SetText(Text? ctrl, string? text)
    {
        if (ctrl != null && ctrl.Content != (text ?? "")) ctrl.Content = text ?? "";
    }

    public static void SetText(Text? ctrl, int value) => SetText(ctrl, value.ToString(CultureInfo.InvariantCulture));

    public static void SetText(Transform? parent, string ctrlName, string? text) => SetText(FindChild<Text>(parent, ctrlName), text);

    /// <summary>Sets text and colour; the colour is written only when it really differs.</summary>
    public static void SetTextWithColor(Text? ctrl, string? text, Color color)
    {
        if (ctrl == null) return;
        SetText(ctrl, text);
        Color c = ctrl.Color;
        float dr = c.R - color.R, dg = c.G - color.G, db = c.B - color.B, da = c.A - color.A;
        if (dr * dr + dg * dg + db * db + da * da >= 1e-10f) ctrl.Color = color;
    }

    public static void SetTextWithColor(Text? ctrl, int value, Color color) =>
        SetTextWithColor(ctrl, value.ToString(CultureInfo.InvariantCulture), color);

    // ---- listeners ----------------------------------------------------------------------------

    /// <summary>Adds a click callback to the button at a path below <paramref name="parent"/>, optionally replacing its listeners.</summary>
    public static Button? AddButtonClickEventListener(Transform? parent, string childName, Action? callback, bool clear = true)
    {
        var button = FindChild<Button>(parent, childName);
        if (button == null || callback == null) return button;
        if (clear) button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(callback);
        return button;
    }

    public static Toggle? AddToggleSelectEventListener(Transform? parent, string childName, Action<bool>? callback, bool clear = true)
    {
        var toggle = FindChild<Toggle>(parent, childName);
        if (toggle == null || callback == null) return toggle;
        if (clear) toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(callback);
        return toggle;
    }

    // ---- files ----------------------------------------------------------------------------------

    public static void CreateDirectory(string path)
    {
        if (!string.IsNullOrEmpty(path) && !Directory.Exists(path)) Directory.CreateDirectory(path);
    }

    public static void DeleteDirectory(string path)
    {
        if (!string.IsNullOrEmpty(path) && Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }

    // ---- hashing ------------------------------------------------------------------------------

    /// <summary>A fast 32-bit hash of a path (multiply and xor with each character's low byte).</summary>
    public static uint Path2Hash(string? path)
    {
        uint h = 2608351;
        if (string.IsNullOrEmpty(path)) return h;
        unchecked
        {
            foreach (char ch in path) h = (h * 1661117) ^ (byte)ch;
        }
        return h;
    }

    /// <summary>MD5 as lower-case hex; "" for absent data.</summary>
    public static string BytesToMd5(byte[]? data)
    {
        if (data == null) return "";
        try { return Convert.ToHexStringLower(MD5.HashData(data)); }
        catch (Exception) { return ""; }
    }

    public static string GetMD5(string? text) => text == null ? "" : BytesToMd5(Encoding.UTF8.GetBytes(text));

    // ---- bytes --------------------------------------------------------------------------------

    /// <summary>The 128-byte scrambling key, built on first use.</summary>
    public static ReadOnlySpan<byte> ScrambleKey => unknow ??= BuildKey();

    private static byte[] BuildKey()
    {
        var key = new byte[KeyLength];
        int state = unchecked((int)KeySeed);
        for (int i = 0; i < key.Length; i++) key[i] = RandomEx(ref state);
        return key;
    }

    /// <summary>One step of the key generator: state = state × multiplier − addend (32-bit wrap); answers bits 16–23.</summary>
    public static byte RandomEx(ref int seed)
    {
        unchecked
        {
            uint s = (uint)seed * KeyMultiplier - KeyAddend;
            seed = (int)s;
            return (byte)(s >> 16);
        }
    }

    /// <summary>Scrambles in place: byte i XOR key byte (i mod 128). Its own inverse.</summary>
    public static void E2(byte[]? data)
    {
        if (data == null) return;
        ReadOnlySpan<byte> key = ScrambleKey;
        for (int i = 0; i < data.Length; i++) data[i] ^= key[i % KeyLength];
    }

    public static void D2(byte[]? data) => E2(data);

    /// <summary>Chained scramble: each byte becomes the running sum (mod 256) of the token-xored bytes.</summary>
    public static void E1(byte[]? data, int length, byte[]? token)
    {
        if (data == null || token == null || token.Length == 0 || length <= 0) return;
        length = Math.Min(length, data.Length);
        byte s = 0;
        for (int i = 0; i < length; i++)
        {
            s = unchecked((byte)(s + (data[i] ^ token[i % token.Length])));
            data[i] = s;
        }
    }

    /// <summary>Undoes <see cref="E1"/>.</summary>
    public static void D1(byte[]? data, int length, byte[]? token)
    {
        if (data == null || token == null || token.Length == 0 || length <= 0) return;
        length = Math.Min(length, data.Length);
        byte prev = 0;
        for (int i = 0; i < length; i++)
        {
            byte c = data[i];
            data[i] = (byte)(unchecked((byte)(c - prev)) ^ token[i % token.Length]);
            prev = c;
        }
    }

    public static string ConverBytesToString(byte[]? data) => data == null ? "" : Encoding.UTF8.GetString(data);
    public static byte[] ConvertStringToBytes(string? text) => StringToBytes(text);
    public static byte[] StringToBytes(string? text) => text == null ? [] : Encoding.UTF8.GetBytes(text);

    /// <summary>Logs the bytes as decimal numbers separated by blanks.</summary>
    public static void PrintBytes(byte[]? data)
    {
        if (data == null) return;
        var sb = SbCache;
        for (int i = 0; i < data.Length; i++)
        {
            if (i > 0) sb.Append(' ');
            sb.Append(data[i]);
        }
        CLogger.Log(ELoggerLevel.Log, sb.ToString());
    }

    // ---- numbers ------------------------------------------------------------------------------

    /// <summary>One value: uniform in [0, value]; two or more: uniform in [first, second]; none: 0.</summary>
    public static float RandomRange(IReadOnlyList<float>? values)
    {
        if (values == null || values.Count == 0) return 0;
        return values.Count == 1 ? GameRandom.Range(0f, values[0]) : GameRandom.Range(values[0], values[1]);
    }

    /// <summary>1 or −1 with equal chance.</summary>
    public static int RandomSign() => signArr[GameRandom.Range(0, 2)];

    // ---- time ---------------------------------------------------------------------------------

    /// <summary>Whole seconds from the epoch to <paramref name="time"/> (taken as UTC when unspecified).</summary>
    public static long CaculateTimeStamp(DateTime time)
    {
        DateTime utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
        return (long)Math.Floor((utc - startDateTime).TotalSeconds);
    }

    /// <summary>Whole seconds since the epoch, now.</summary>
    public static long GetTimeStamp() => CaculateTimeStamp(DateTime.UtcNow);

    public static DateTime TimeStampToDateTime(long seconds) => startDateTime.AddSeconds(seconds);

    /// <summary>The time of a stamp given as text; the epoch when the text is not a number.</summary>
    public static DateTime TimeStampToDateTime(string? seconds) =>
        long.TryParse(seconds, NumberStyles.Integer, CultureInfo.InvariantCulture, out long s) ? TimeStampToDateTime(s) : startDateTime;

    /// <summary>"01h:02m:05s".</summary>
    public static string ConvertSecondsToTimeFormat(int seconds)
    {
        SplitTime(seconds, out int h, out int m, out int s);
        var sb = SbCache;
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0:D2}h:", h);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0:D2}m:", m);
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0:D2}s", s);
        return sb.ToString();
    }

    /// <summary>"01:02:05" (hours may pass 99).</summary>
    public static string FormatTime(int seconds)
    {
        SplitTime(seconds, out int h, out int m, out int s);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
    }

    /// <summary>"02:05": minutes and seconds within the hour.</summary>
    public static string FormatTimeToMinutes(int seconds)
    {
        SplitTime(seconds, out _, out int m, out int s);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    private static void SplitTime(int seconds, out int h, out int m, out int s)
    {
        if (seconds < 0) seconds = 0;
        h = seconds / HOURS;
        m = seconds % HOURS / MINUTES;
        s = seconds % MINUTES;
    }

    // ---- geometry -----------------------------------------------------------------------------

    /// <summary>Turns <paramref name="origin"/> about <paramref name="point"/> by <paramref name="angle"/>
    /// degrees around the up axis (y), keeping the plane's x and y of the result.</summary>
    public static Vector2 V2RotateAround(Vector2 origin, Vector2 point, float angle) =>
        V3RotateAround(origin, point, Vector3.Up, angle);

    /// <summary>Turns <paramref name="origin"/> about <paramref name="point"/> by <paramref name="angle"/> degrees
    /// around <paramref name="axis"/> (right-hand rule; a zero axis leaves it in place).</summary>
    public static Vector3 V3RotateAround(Vector3 origin, Vector3 point, Vector3 axis, float angle)
    {
        Vector3 k = axis.Normalized;
        if (k.SqrMagnitude == 0) return origin;
        Vector3 v = origin - point;
        float r = angle * Mathf.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
        Vector3 turned = v * cos + Vector3.Cross(k, v) * sin + k * (Vector3.Dot(k, v) * (1 - cos));
        return point + turned;
    }

    // ---- other --------------------------------------------------------------------------------

    /// <summary>True when any network interface is up.</summary>
    public static bool GetNetWorkState()
    {
        try { return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(); }
        catch (Exception) { return false; }
    }

    public static string ReverseString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        char[] chars = text.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>XOR of each character with the key's character at the same index (mod key length).</summary>
    public static string Encrypt(string? content, string? secretKey)
    {
        if (string.IsNullOrEmpty(content) || string.IsNullOrEmpty(secretKey)) return content ?? "";
        var chars = new char[content.Length];
        for (int i = 0; i < content.Length; i++) chars[i] = (char)(content[i] ^ secretKey[i % secretKey.Length]);
        return new string(chars);
    }

    public static string Decrypt(string? content, string? secretKey) => Encrypt(content, secretKey);

    /// <summary>Copies as many characters as both arrays hold; answers how many were copied.</summary>
    public static int CharArrayCopy(char[]? source, char[]? destination)
    {
        if (source == null || destination == null) return 0;
        int n = Math.Min(source.Length, destination.Length);
        Array.Copy(source, destination, n);
        return n;
    }

    /// <summary>An empty list with room for <paramref name="capacity"/> items, reusing the given one when there is one.</summary>
    public static List<T> ResetList<T>(List<T>? list, int capacity)
    {
        if (list == null) return new List<T>(Math.Max(0, capacity));
        list.Clear();
        if (list.Capacity < capacity) list.Capacity = capacity;
        return list;
    }
}
