/*
 * Holds one row of tuning values for AiConfig and fills it from a binary table stream.
 * ConfigTable.Initialize creates an empty instance, calls Load with the reader all rows share, and
 * only then files the row under its id, so a table never holds a half-read row. The row carries no
 * field tags and no length of its own, which makes the order and width of the reads in Load the
 * whole format. The setters are private, so Load is what fills a row after construction.
 */
namespace Game;

/// <summary>One row of <see cref="AiConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class AiConfigItem : IConfigItem
{
    /// <summary>
    /// Key of the row in ConfigTable.dataDic. When two rows carry the same id the earlier one
    /// stays; the later one is still read in full, which keeps the stream aligned, and is then
    /// dropped.
    /// </summary>
    public int id { get; private set; }
    public float detectRadius { get; private set; }
    public float attackRadius { get; private set; }
    public float attackHpPercent { get; private set; }
    public float attackPercent { get; private set; }
    public float attackPercentAdd { get; private set; }
    public int attackMinCount { get; private set; }
    public float pickRadius { get; private set; }
    public float pickAngle { get; private set; }
    public int pickNumPercent { get; private set; }
    public float pickHpPercent { get; private set; }
    public float pickPercent { get; private set; }
    public float pickPercentAdd { get; private set; }
    public float quickPickRadius { get; private set; }
    public float quickPickPercent { get; private set; }
    public float swapPercent { get; private set; }
    public float addPercent { get; private set; }
    public int killCount { get; private set; }
    public float killPercent { get; private set; }
    public float killHpPercent { get; private set; }
    public float killPercentAdd { get; private set; }
    public float tracePercent { get; private set; }
    public float tracePercentAdd { get; private set; }
    public float traceDis { get; private set; }
    public float tracePower { get; private set; }
    public float traceHp { get; private set; }
    public float escapeHpPercent { get; private set; }
    public float escapePercent { get; private set; }
    public float escapePercentAdd { get; private set; }
    public float escapeDis { get; private set; }
    public float perishTogetherLine { get; private set; }
    public float perishTogetherPercent { get; private set; }
    public float perishTogetherPercentAdd { get; private set; }
    public float normalParam { get; private set; }
    public float huntParam { get; private set; }
    public float killingParam { get; private set; }
    public float huntPercent { get; private set; }
    public float huntPercentAdd { get; private set; }
    public float huntHpPercent { get; private set; }
    public float huntPeoplePercent { get; private set; }
    public float moveToTargetHPPercent { get; private set; }
    public float moveToTargetPeoplePercent { get; private set; }
    public float borderCheckDis { get; private set; }
    public float fixWarningRadius { get; private set; }
    public float flxWarningHpPercent { get; private set; }
    public float flxBreakRadius { get; private set; }
    public float fixEndHpPercent { get; private set; }
    public float autoRecoverPercent { get; private set; }
    public float autoRecoverHp { get; private set; }
    public float autoRecoverDelay { get; private set; }
    public float randomFixHpPercent { get; private set; }
    public float randomFixPercent { get; private set; }
    public float fixHpPercent { get; private set; }
    public int fixPeopleCount { get; private set; }
    public float hideRoadBarrierAngle { get; private set; }
    public float hideRoadBarrierPercent { get; private set; }
    public float stayPercent { get; private set; }
    /// <summary>
    /// Starts as an empty string so that a row not yet loaded, such as one from NewItem, holds no
    /// null here.
    /// </summary>
    public string behaviorPath { get; private set; } = "";

    /// <summary>
    /// Reads 57 values of four bytes (228 bytes) and then one string, so a row takes at least 229
    /// bytes. Each read starts where the previous one stopped: adding, removing or moving a field
    /// needs the same change in the table file, or the later fields and the rows after them come
    /// from the wrong bytes. If the stream ends part way, the exception leaves
    /// ConfigTable.Initialize before this row is added, and TableLoader reports Failed while the
    /// earlier rows stay.
    /// </summary>
    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        detectRadius = reader.ReadSingle();
        attackRadius = reader.ReadSingle();
        attackHpPercent = reader.ReadSingle();
        attackPercent = reader.ReadSingle();
        attackPercentAdd = reader.ReadSingle();
        // An int32 between floats. ReadSingle would take the same four bytes and keep the later
        // fields aligned, but a stored 3 would become about 4.2E-45, with no exception to reveal
        // it.
        attackMinCount = reader.ReadInt32();
        pickRadius = reader.ReadSingle();
        pickAngle = reader.ReadSingle();
        // Stored as an int32, unlike the float percent fields around it; it begins 36 bytes into
        // the row, after nine values.
        pickNumPercent = reader.ReadInt32();
        pickHpPercent = reader.ReadSingle();
        pickPercent = reader.ReadSingle();
        pickPercentAdd = reader.ReadSingle();
        quickPickRadius = reader.ReadSingle();
        quickPickPercent = reader.ReadSingle();
        swapPercent = reader.ReadSingle();
        addPercent = reader.ReadSingle();
        killCount = reader.ReadInt32();
        killPercent = reader.ReadSingle();
        killHpPercent = reader.ReadSingle();
        killPercentAdd = reader.ReadSingle();
        tracePercent = reader.ReadSingle();
        tracePercentAdd = reader.ReadSingle();
        traceDis = reader.ReadSingle();
        tracePower = reader.ReadSingle();
        traceHp = reader.ReadSingle();
        escapeHpPercent = reader.ReadSingle();
        escapePercent = reader.ReadSingle();
        escapePercentAdd = reader.ReadSingle();
        escapeDis = reader.ReadSingle();
        perishTogetherLine = reader.ReadSingle();
        perishTogetherPercent = reader.ReadSingle();
        perishTogetherPercentAdd = reader.ReadSingle();
        normalParam = reader.ReadSingle();
        huntParam = reader.ReadSingle();
        killingParam = reader.ReadSingle();
        huntPercent = reader.ReadSingle();
        huntPercentAdd = reader.ReadSingle();
        huntHpPercent = reader.ReadSingle();
        huntPeoplePercent = reader.ReadSingle();
        moveToTargetHPPercent = reader.ReadSingle();
        moveToTargetPeoplePercent = reader.ReadSingle();
        borderCheckDis = reader.ReadSingle();
        fixWarningRadius = reader.ReadSingle();
        flxWarningHpPercent = reader.ReadSingle();
        flxBreakRadius = reader.ReadSingle();
        fixEndHpPercent = reader.ReadSingle();
        autoRecoverPercent = reader.ReadSingle();
        autoRecoverHp = reader.ReadSingle();
        autoRecoverDelay = reader.ReadSingle();
        randomFixHpPercent = reader.ReadSingle();
        randomFixPercent = reader.ReadSingle();
        fixHpPercent = reader.ReadSingle();
        // The last int32 of the row, 212 bytes in, with 53 four-byte values before it.
        fixPeopleCount = reader.ReadInt32();
        hideRoadBarrierAngle = reader.ReadSingle();
        hideRoadBarrierPercent = reader.ReadSingle();
        stayPercent = reader.ReadSingle();
        // The one field of variable length: a length prefix, then that many bytes of UTF-8. Its
        // end is where the next row begins, and an empty path still takes one byte.
        behaviorPath = reader.ReadString();
    }
}
