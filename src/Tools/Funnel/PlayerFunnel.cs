/*
 * Loads the journals into an in-memory DuckDB and reduces them to one FunnelFigures. Read builds
 * three temporary tables, each from the one before: lines, then events, then plays; the queries
 * after them only read. One file stands for one player, so the file name is the player key in each
 * grouping, and the line number n stands for time. Command, Execute and Scalar wrap the database
 * calls, and the database goes away when Read disposes the connection.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using DuckDB.NET.Data;

namespace Tools.Funnel;

/// <summary>
/// The funnel of real players, from their analytics journals, summed up by an embedded DuckDB. A journal is read
/// line by line in its own order (it is appended to, so that is the order of play); a line that is no JSON event
/// is counted and named by file and line, and the rest is read on.
/// </summary>
internal static class PlayerFunnel
{
    /// <summary>How many damaged lines are named one by one; the rest are only counted.</summary>
    public const int NamedDamage = 50;

    /// <summary>
    /// The SQL quotes are part of the constant, so it is pasted into a query as it is. The first
    /// two groups become kind and level, while the optional suffix is accepted and ignored:
    /// EV_WIN_12_slowReticle gives WIN and 12, the same as EV_WIN_12.
    /// </summary>
    private const string Play = "'^EV_(START|WIN|LOSE)_([0-9]+)(_slowReticle)?$'";

    /// <summary>
    /// Takes one path per player, and the player count is simply the number of paths. A player with
    /// an empty journal is therefore counted, but has no rows in the tables and no share in the
    /// session figures.
    /// </summary>
    public static FunnelFigures Read(IReadOnlyList<string> journals)
    {
        ArgumentNullException.ThrowIfNull(journals);
        using var db = new DuckDBConnection("DataSource=:memory:");
        db.Open();
        var files = new StringBuilder();
        foreach (string journal in journals)
        {
            // Paths go into the SQL as quoted literals, so a quote inside a path is doubled:
            // it's.jsonl becomes 'it''s.jsonl'. Without that, the literal would end early and the
            // statement would not parse.
            files.Append(files.Length == 0 ? string.Empty : ", ").Append('\'').Append(journal.Replace("'", "''", StringComparison.Ordinal)).Append('\'');
        }

        // With no journals there is no file list to give read_text, so zero figures are returned
        // before any SQL runs.
        if (journals.Count == 0)
        {
            return new FunnelFigures(0, 0, Array.Empty<FunnelLevel>(), Array.Empty<DamagedLine>(), 0, 0, 0, 0, 0);
        }

        // one row per line with its number; the empty piece after the last line's end is no line
        Execute(db, $"""
            CREATE TEMP TABLE lines AS
            SELECT file, n, line FROM (
                SELECT file, unnest(pieces) AS line, generate_subscripts(pieces, 1) AS n, len(pieces) AS count
                FROM (SELECT filename AS file, string_split(content, chr(10)) AS pieces FROM read_text([{files}])))
            WHERE NOT (n = count AND line = '')
            """);

        // each line parsed once for both fields; a line that is no JSON object with an event is damaged
        Execute(db, """
            CREATE TEMP TABLE events AS
            SELECT file, n, fields[1] AS event, TRY_CAST(fields[2] AS INTEGER) AS session
            FROM (SELECT file, n, CASE WHEN json_valid(line) THEN json_extract_string(line, ['$.event', '$.parameters.session_number']) END AS fields FROM lines)
            """);
        // A NULL event is the mark of a damaged line in the queries below, so an empty name has to
        // become NULL before anything is counted.
        Execute(db, "UPDATE events SET event = NULL WHERE event = ''");
        // Keeps only starts, wins and losses, one row each. The prefix test repeats what the
        // pattern demands, as a cheaper check than the pattern itself.
        Execute(db, $"""
            CREATE TEMP TABLE plays AS
            SELECT file, n, m.kind AS kind, CAST(m.level AS INTEGER) AS level
            FROM (SELECT file, n, regexp_extract(event, {Play}, ['kind', 'level']) AS m
                  FROM events WHERE starts_with(event, 'EV_') AND regexp_matches(event, {Play}))
            """);

        // Each row falls into exactly one of these two counts, so together they give the number of
        // lines read.
        long events = Scalar(db, "SELECT count(*) FROM events WHERE event IS NOT NULL");
        long damagedCount = Scalar(db, "SELECT count(*) FROM events WHERE event IS NULL");
        var damaged = new List<DamagedLine>();
        // The ordering makes the same lines come out on each run. The limit applies only to the
        // names; damagedCount above stays complete.
        using (DuckDBCommand cmd = Command(db, $"SELECT file, n FROM events WHERE event IS NULL ORDER BY file, n LIMIT {NamedDamage}"))
        using (var r = cmd.ExecuteReader())
        {
            while (r.Read())
            {
                damaged.Add(new DamagedLine(r.GetString(0), Convert.ToInt64(r.GetValue(1), CultureInfo.InvariantCulture)));
            }
        }

        var levels = new List<FunnelLevel>();
        // Attempts count a player's starts up to his first win: START, LOSE, START, WIN, START
        // gives 2. Players who never won a level have no share in its attempts. The last play is
        // the one with the highest line number, and an interstitial belongs to the last play
        // before it, so one shown before any play belongs to no level. quantile_disc picks a value
        // that occurs: tries of 1, 2, 3 and 10 give a median of 2 and a 90th percentile of 10. The
        // left joins keep levels nobody won, with zeros.
        using (DuckDBCommand cmd = Command(db, """
            WITH firstwin AS (
                SELECT file, level, min(n) AS at FROM plays WHERE kind = 'WIN' GROUP BY file, level),
            attempts AS (
                SELECT w.level, count(*) AS tries
                FROM firstwin w JOIN plays p ON p.file = w.file AND p.level = w.level AND p.kind = 'START' AND p.n <= w.at
                GROUP BY w.file, w.level),
            last AS (
                SELECT file, arg_max(level, n) AS level FROM plays GROUP BY file),
            firstad AS (
                SELECT file, min(n) AS at FROM events WHERE event = 'ad_int_start' GROUP BY file),
            adlevel AS (
                SELECT a.file, arg_max(p.level, p.n) AS level FROM firstad a JOIN plays p ON p.file = a.file AND p.n < a.at GROUP BY a.file),
            counts AS (
                SELECT level,
                       count(DISTINCT file) FILTER (WHERE kind = 'START') AS started,
                       count(DISTINCT file) FILTER (WHERE kind = 'WIN') AS won,
                       count(DISTINCT file) FILTER (WHERE kind = 'LOSE') AS lost
                FROM plays GROUP BY level),
            tries AS (
                SELECT level, quantile_disc(tries, 0.5) AS mid, quantile_disc(tries, 0.9) AS high FROM attempts GROUP BY level),
            stops AS (SELECT level, count(*) AS k FROM last GROUP BY level),
            ads AS (SELECT level, count(*) AS k FROM adlevel GROUP BY level)
            SELECT c.level, c.started, c.won, c.lost, coalesce(t.mid, 0), coalesce(t.high, 0), coalesce(s.k, 0), coalesce(a.k, 0)
            FROM counts c LEFT JOIN tries t USING (level) LEFT JOIN stops s USING (level) LEFT JOIN ads a USING (level)
            ORDER BY c.level
            """))
        using (var r = cmd.ExecuteReader())
        {
            while (r.Read())
            {
                // Columns are read by position, so the SELECT list above and these arguments must
                // change together.
                levels.Add(new FunnelLevel(
                    Int(r.GetValue(0)),
                    Int(r.GetValue(1)),
                    Int(r.GetValue(2)),
                    Int(r.GetValue(3)),
                    Convert.ToDouble(r.GetValue(4), CultureInfo.InvariantCulture),
                    Convert.ToDouble(r.GetValue(5), CultureInfo.InvariantCulture),
                    Int(r.GetValue(6)),
                    Int(r.GetValue(7))));
            }
        }

        double median = 0, p90 = 0;
        int most = 0, withAd = 0;
        // A player's sessions are the highest session number in his journal, or 0 if no line
        // carries one. The rows are not filtered by event, so a valid JSON line without an event
        // name still lends its session number. The aggregates yield one row even when events is
        // empty.
        using (DuckDBCommand cmd = Command(db, """
            WITH sessions AS (SELECT file, coalesce(max(session), 0) AS s FROM events GROUP BY file)
            SELECT coalesce(quantile_disc(s, 0.5), 0), coalesce(quantile_disc(s, 0.9), 0), coalesce(max(s), 0),
                   (SELECT count(DISTINCT file) FROM events WHERE event = 'ad_int_start')
            FROM sessions
            """))
        using (var r = cmd.ExecuteReader())
        {
            if (r.Read())
            {
                median = Convert.ToDouble(r.GetValue(0), CultureInfo.InvariantCulture);
                p90 = Convert.ToDouble(r.GetValue(1), CultureInfo.InvariantCulture);
                most = Int(r.GetValue(2));
                withAd = Int(r.GetValue(3));
            }
        }

        return new FunnelFigures(journals.Count, events, levels, damaged, damagedCount, median, p90, most, withAd);
    }

    /// <summary>
    /// Takes a boxed value because the columns arrive in different integer widths. NULL becomes 0,
    /// and a value beyond the int range throws instead of wrapping.
    /// </summary>
    private static int Int(object value) => value is DBNull ? 0 : Convert.ToInt32(value, CultureInfo.InvariantCulture);

    /// <summary>
    /// The caller owns the returned command and must dispose of it.
    /// </summary>
    private static DuckDBCommand Command(DuckDBConnection db, string sql)
    {
        DuckDBCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    private static void Execute(DuckDBConnection db, string sql)
    {
        using DuckDBCommand cmd = Command(db, sql);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Reads the first column of the first row, which suits the count queries above since they
    /// return exactly one row.
    /// </summary>
    private static long Scalar(DuckDBConnection db, string sql)
    {
        using DuckDBCommand cmd = Command(db, sql);
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
