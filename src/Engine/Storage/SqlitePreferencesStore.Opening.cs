using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine;

// Opening the file: checks, the damaged-file salvage and the read-only fallback.
public sealed partial class SqlitePreferencesStore
{
    /// <summary>Rowids tried one by one across a damaged stretch of the table.</summary>
    private const int MaxRowidProbes = 100_000;

    /// <summary>What a log file keeps of its size once it starts over.</summary>
    private const int JournalSizeLimitBytes = 1 << 20;

    /// <summary>Lost keys named in the log line; the rest are counted.</summary>
    private const int MaxKeysLogged = 40;

    private void OpenFile()
    {
        // SQLite would open a FIFO and wait forever for a writer; a device or socket is no save either.
        foreach (string path in (string[])[FilePath, FilePath + "-wal", FilePath + "-shm", FilePath + "-journal"])
        {
            if (RegularFileCheck.IsRegularOrAbsent(path)) continue;
            Unreadable = true;
            GoToMemory($"prefs: {path} is not a regular file; nothing was read from it and progress of this session will not be saved (kept in memory only)");
            return;
        }

        try { Directory.CreateDirectory(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            FallBackToMemory(e.Message, readFile: false);
            return;
        }

        var outcome = TryOpen(out string reason);
        if (outcome == OpenOutcome.Damaged)
        {
            var salvage = Salvage();
            if (!Quarantine(reason, salvage)) return;
            outcome = TryOpen(out reason);
            if (outcome == OpenOutcome.Ok) { Restore(salvage); return; }
            if (outcome == OpenOutcome.Unwritable)
            {
                FallBackToMemory(reason, readFile: false);
                foreach (var row in salvage.Rows) _values[row.Key] = row.Value;
                return;
            }
        }
        if (outcome == OpenOutcome.ReadOnly) GoToMemory(ReadOnlyWarning(reason, ""));
        else if (outcome != OpenOutcome.Ok) FallBackToMemory(reason, readFile: outcome == OpenOutcome.Unwritable);
    }

    private OpenOutcome TryOpen(out string reason)
    {
        reason = "";
        _values.Clear();
        OpenOutcome probe = Probe(ref reason);
        if (probe != OpenOutcome.Ok) return probe;
        var connection = new SqliteConnection(ConnectionString(_readOnlyFile ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout={_openBusyTimeoutMs}");
            Execute(connection, Schema);
            Load(connection);
            // SQLite opens a file it may not write (read-only, another owner's) read-only without a word,
            // and refuses the first write: find out now, and keep what was read.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                connection.Dispose();
                reason = "the file is read-only";
                return OpenOutcome.ReadOnly;
            }
            Scalar(connection, "PRAGMA journal_mode=WAL");
            // NORMAL in WAL mode: a commit is in the log before the set returns, so a killed process
            // keeps it; only checkpoints wait for the disk.
            Execute(connection, "PRAGMA synchronous=NORMAL");
            // The game checkpoints on its writer thread, so no set on the frame thread pays for one.
            if (_background) Execute(connection, "PRAGMA wal_autocheckpoint=0");
            // A log that grew during a burst of sets shrinks back once it starts over.
            Scalar(connection, $"PRAGMA journal_size_limit={JournalSizeLimitBytes}");
            Execute(connection, $"PRAGMA busy_timeout={_busyTimeoutMs}");
            PrepareWrites(connection);
            return OpenOutcome.Ok;
        }
        catch (SqliteException e)
        {
            FinalizeWrites();
            _connection = null;
            connection.Dispose();
            _values.Clear();
            reason = e.Message;
            return Classify(e);
        }
    }

    /// <summary>
    /// Checks an existing file through a read-only connection: closing a writable one would checkpoint
    /// the log into a damaged file, and a damaged file must go aside exactly as it was found.
    /// </summary>
    private OpenOutcome Probe(ref string reason)
    {
        if (!File.Exists(FilePath)) return OpenOutcome.Ok;
        try
        {
            using var connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadOnly));
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout={_openBusyTimeoutMs}");
            string check = IntegrityCheck(connection);
            if (check != "ok")
            {
                reason = "integrity check: " + check;
                return OpenOutcome.Damaged;
            }
            // A prefs table of some other shape is not ours to write into.
            if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") is not 0L)
                Execute(connection, "SELECT key, kind, value FROM prefs LIMIT 0");
            return OpenOutcome.Ok;
        }
        catch (SqliteException e)
        {
            reason = e.Message;
            return Classify(e);
        }
    }

    private static OpenOutcome Classify(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        11 or 26 => OpenOutcome.Damaged,   // SQLITE_CORRUPT, SQLITE_NOTADB
        1 => OpenOutcome.Damaged,          // SQLITE_ERROR: a table that is not ours (wrong columns)
        _ => OpenOutcome.Unwritable,       // read-only, cannot open, disk full, I/O error, busy, …
    };

    private static string IntegrityCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(3)";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read()) lines.Add(reader.IsDBNull(0) ? "" : reader.GetString(0));
        return lines.Count == 0 ? "no answer" : string.Join("; ", lines);
    }

    // ---- a damaged file -----------------------------------------------------------------------------

    private sealed class SalvageResult
    {
        public readonly Dictionary<string, PrefValue> Rows = new(StringComparer.Ordinal);
        public readonly List<string> Lost = new();
    }

    /// <summary>
    /// Every row of a damaged file that can still be read: the table read from both ends up to the damage,
    /// the rows in between one by one, and every key the index still knows looked up on its own. A key the
    /// index knows whose row cannot be read is lost, and named.
    /// </summary>
    private SalvageResult Salvage()
    {
        var result = new SalvageResult();
        var known = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadOnly));
            connection.Open();
            bool whole = ScanTable(connection, "ORDER BY rowid", result.Rows, known, out long lastUp);
            if (!whole)
            {
                ScanTable(connection, "ORDER BY rowid DESC", result.Rows, known, out long lastDown);
                if (lastDown == long.MinValue) lastDown = lastUp + MaxRowidProbes;
                ProbeRowids(connection, lastUp == long.MinValue ? 0 : lastUp, lastDown, result.Rows, known);
                ScanKeys(connection, "", known);
                ScanKeys(connection, "DESC", known);
                foreach (string key in known)
                    if (!result.Rows.ContainsKey(key)) ReadKey(connection, key, result.Rows);
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException) { }
        foreach (string key in known)
            if (!result.Rows.ContainsKey(key)) result.Lost.Add(key);
        result.Lost.Sort(StringComparer.Ordinal);
        return result;
    }

    /// <summary>Reads rows in one order until the end (true) or the first unreadable page (false).</summary>
    private static bool ScanTable(SqliteConnection connection, string order, Dictionary<string, PrefValue> rows, HashSet<string> known, out long lastRowid)
    {
        lastRowid = long.MinValue;
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT rowid, key, kind, value FROM prefs " + order;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                lastRowid = reader.GetInt64(0);
                TakeRow(reader, 1, rows, known);
            }
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException) { return false; }
    }

    private static void ProbeRowids(SqliteConnection connection, long after, long before, Dictionary<string, PrefValue> rows, HashSet<string> known)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs WHERE rowid = $id";
        var id = command.Parameters.Add("$id", SqliteType.Integer);
        long end = Math.Min(before, after + MaxRowidProbes);
        for (long rowid = after + 1; rowid < end; rowid++)
        {
            id.Value = rowid;
            try
            {
                using var reader = command.ExecuteReader();
                if (reader.Read()) TakeRow(reader, 0, rows, known);
            }
            catch (Exception e) when (e is SqliteException or InvalidCastException) { }
        }
    }

    /// <summary>The keys the primary-key index still holds, up to its first unreadable page.</summary>
    private static void ScanKeys(SqliteConnection connection, string order, HashSet<string> known)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key FROM prefs INDEXED BY sqlite_autoindex_prefs_1 ORDER BY key " + order;
            using var reader = command.ExecuteReader();
            while (reader.Read())
                if (!reader.IsDBNull(0)) known.Add(reader.GetString(0));
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException) { }
    }

    private static void ReadKey(SqliteConnection connection, string key, Dictionary<string, PrefValue> rows)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, kind, value FROM prefs WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            using var reader = command.ExecuteReader();
            if (reader.Read()) TakeRow(reader, 0, rows, null);
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException) { }
    }

    private static void TakeRow(SqliteDataReader reader, int first, Dictionary<string, PrefValue> rows, HashSet<string>? known)
    {
        if (reader.IsDBNull(first) || reader.GetValue(first) is not string key) return;
        known?.Add(key);
        long kind = reader.IsDBNull(first + 1) ? -1 : reader.GetInt64(first + 1);
        if (TryFromDb(kind, reader.GetValue(first + 2), out var value)) rows[key] = value;
    }

    /// <summary>Moves a damaged file aside as it was found; false (and memory only) when it cannot be moved.</summary>
    private bool Quarantine(string reason, SalvageResult salvage)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = FilePath + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(target); n++) target = FilePath + ".corrupt-" + stamp + "-" + n;
        try
        {
            File.Move(FilePath, target);
            // The log and journal belong to the damaged file: keep them beside it, or a fresh file
            // would replay them. The shared-memory index is rebuilt from nothing.
            MoveIfExists(FilePath + "-wal", target + "-wal");
            MoveIfExists(FilePath + "-journal", target + "-journal");
            if (File.Exists(FilePath + "-shm")) File.Delete(FilePath + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"prefs: {FilePath} is damaged ({reason}) and could not be moved aside: {e.Message}; {SalvageSummary(salvage)}");
            FallBackToMemory($"damaged file could not be moved aside: {reason}", readFile: false);
            foreach (var row in salvage.Rows) _values[row.Key] = row.Value;
            return false;
        }
        QuarantinedTo = target;
        LostKeys = salvage.Lost;
        EngineLog.Error($"prefs: {FilePath} is damaged ({reason}); moved it to {target} and started a fresh store; {SalvageSummary(salvage)}");
        return true;
    }

    private static string SalvageSummary(SalvageResult salvage)
    {
        string summary = $"recovered {salvage.Rows.Count} value(s)";
        if (salvage.Lost.Count == 0) return summary + (salvage.Rows.Count == 0 ? "" : ", lost none whose key could be read");
        string keys = string.Join(", ", salvage.Lost.Take(MaxKeysLogged));
        if (salvage.Lost.Count > MaxKeysLogged) keys += $" and {salvage.Lost.Count - MaxKeysLogged} more";
        return summary + $", lost {salvage.Lost.Count}: {keys}";
    }

    /// <summary>Writes the recovered rows into the fresh file in one transaction.</summary>
    private void Restore(SalvageResult salvage)
    {
        if (salvage.Rows.Count == 0) return;
        try
        {
            using var transaction = _connection!.BeginTransaction();
            using var command = _connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "INSERT OR REPLACE INTO prefs(key, kind, value) VALUES($key, $kind, $value)";
            var key = command.Parameters.Add("$key", SqliteType.Text);
            var kind = command.Parameters.Add("$kind", SqliteType.Integer);
            var value = command.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
            foreach (var row in salvage.Rows)
            {
                key.Value = row.Key;
                kind.Value = (int)row.Value.Kind;
                value.Value = row.Value.Kind switch
                {
                    PrefKind.Int => row.Value.Int,
                    PrefKind.Float => float.IsNaN(row.Value.Float) ? DBNull.Value : StoredDouble(row.Value.Float),
                    _ => row.Value.Text ?? "",
                };
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            EngineLog.Warning($"prefs: could not write the recovered values into the fresh {FilePath} ({e.Message}); they are kept for this session");
        }
        foreach (var row in salvage.Rows) _values[row.Key] = row.Value;
    }

    private static void MoveIfExists(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to);
    }

    // ---- a file that cannot be written ----------------------------------------------------------------

    private void FallBackToMemory(string reason, bool readFile)
    {
        _values.Clear();
        string cannot = $"prefs: cannot save to {Folder} ({reason})";
        const string notSaved = "progress of this session will not be saved (kept in memory only)";
        if (readFile && File.Exists(FilePath))
        {
            if (ReadWhatIsThere() is { } how) { GoToMemory(ReadOnlyWarning(reason, how)); return; }
            Unreadable = true;
            GoToMemory($"{cannot}; the saved progress could not be read either, and {notSaved}");
            return;
        }
        GoToMemory($"{cannot}; {notSaved}");
    }

    private string ReadOnlyWarning(string reason, string how) =>
        $"prefs: cannot save to {Folder} ({reason}); read the {_values.Count} saved value(s){how}, and progress of this session will not be saved (kept in memory only)";

    private void GoToMemory(string warning)
    {
        _state = PrefsSaveState.MemoryOnly;
        Warning = warning;
        EngineLog.Warning(warning);
    }

    /// <summary>
    /// Reads the rows of a file this process cannot write, into the mirror. A WAL file cannot be opened
    /// read-only without its shared-memory index, and the index cannot be made in a folder that cannot be
    /// written: so the file and its log are read from a copy in a scratch folder, and as a last resort the
    /// main file alone. Null when nothing could be read; else a note on how.
    /// </summary>
    private string? ReadWhatIsThere()
    {
        if (TryRead(ConnectionString(FilePath, SqliteOpenMode.ReadOnly, 1))) return "";
        foreach (string root in ScratchFolders())
        {
            string scratch = Path.Combine(root, "fs-prefs-read-" + Guid.NewGuid().ToString("N"));
            try
            {
                Directory.CreateDirectory(scratch);
                string copy = Path.Combine(scratch, FileName);
                File.Copy(FilePath, copy);
                if (File.Exists(FilePath + "-wal")) File.Copy(FilePath + "-wal", copy + "-wal");
                // Read-write on the copy, so SQLite can replay the log into it.
                if (TryRead(ConnectionString(copy, SqliteOpenMode.ReadWrite, 1))) return " from a copy";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            finally
            {
                try { Directory.Delete(scratch, recursive: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        string immutable = new Uri(FilePath).AbsoluteUri + "?immutable=1";
        if (TryRead(ConnectionString(immutable, SqliteOpenMode.ReadOnly, 1)))
            return File.Exists(FilePath + "-wal") ? " (the latest changes, still in its log, could not be read)" : "";
        return null;
    }

    private static IEnumerable<string> ScratchFolders()
    {
        // Memory-backed first: a full disk has no room for a copy.
        if (OperatingSystem.IsLinux() && Directory.Exists("/dev/shm")) yield return "/dev/shm";
        yield return Path.GetTempPath();
    }

    private bool TryRead(string connectionString)
    {
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout=0");
            // A file without our table holds nothing to read.
            if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") is not 0L) Load(connection);
            return true;
        }
        catch (SqliteException)
        {
            _values.Clear();
            return false;
        }
    }
}
