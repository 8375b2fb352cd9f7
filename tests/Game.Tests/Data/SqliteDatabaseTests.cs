/*
 * Checks the SQLite wrapper on real database files in a temporary data folder: value types,
 * parameters, errors, multi-statement scripts and the private copy made from a packaged database.
 * Query returns rows as maps by column name, while ExecuteQuery returns a table with columns and
 * rows. Failing statements throw SqliteException and must leave the connection closed, because the
 * same object is used again afterwards.
 */
using DBSQLite;
using Engine;
using Xunit;

namespace Game.Tests.Data;

public class SqliteDatabaseTests
{
    [Fact]
    public void Query_types_values_by_storage_class_and_binds_parameters()
    {
        using var t = new DataTestHost();
        var db = SqliteDatabase.OpenOrCreate(t.File("x.db"), "create table if not exists v (k text, i integer, r real, s text, b blob, n integer);");
        // The text holding a quote and a drop statement is bound as data, so the table survives
        // and the same text finds the row again. 2147483647 is the largest value that still fits
        // an int.
        db.Execute("insert into v values ($k, $i, $r, $s, $b, $n)", ("$k", "O'Brien; drop table v;--"), ("$i", 2147483647), ("$r", 1.5), ("$s", "txt"), ("$b", new byte[] { 1, 2 }), ("$n", null));
        var rows = db.Query("select * from v where k = $k", ("$k", "O'Brien; drop table v;--"));
        var row = Assert.Single(rows);
        Assert.IsType<int>(row["i"]);
        Assert.Equal(2147483647, row["i"]);
        Assert.IsType<double>(row["r"]);
        Assert.Equal("txt", row["s"]);
        Assert.Equal(new byte[] { 1, 2 }, row["b"]);
        Assert.Null(row["n"]);
        // The condition is false for every row, and no match gives an empty list.
        Assert.Empty(db.Query("select * from v where 0"));
    }

    /// <summary>
    /// The two values lie one step outside the int range at either end; a plain cast would wrap
    /// 2147483648 to -2147483648.
    /// </summary>
    [Theory]
    [InlineData(2147483648L)]
    [InlineData(-2147483649L)]
    public void Integer_that_does_not_fit_32_bits_is_reported_not_wrapped(long value)
    {
        using var t = new DataTestHost();
        var db = SqliteDatabase.OpenOrCreate(t.File("x.db"), "create table if not exists v (i integer);");
        db.Execute("insert into v values ($i)", ("$i", value));
        var e = Assert.Throws<SqliteException>(() => db.Query("select * from v"));
        Assert.Contains(value.ToString(), e.Message);
        Assert.Throws<SqliteException>(() => db.ExecuteQuery("select * from v"));
    }

    [Fact]
    public void Failures_throw_and_leave_no_connection_open()
    {
        using var t = new DataTestHost();
        // Opening does not fail for a missing file; the first query does, and it must not create
        // the file.
        var ro = SqliteDatabase.OpenReadOnly(t.File("missing.db"));
        Assert.Throws<SqliteException>(() => ro.Query("select 1"));
        Assert.False(File.Exists(t.File("missing.db")));

        var db = SqliteDatabase.OpenOrCreate(t.File("x.db"), null);
        db.ExecuteNonQuery("create table a (x text)");
        Assert.Throws<SqliteException>(() => db.ExecuteNonQuery("insert into nowhere values (1)"));
        Assert.False(db.IsConnectionOpen);
        db.ExecuteNonQuery("insert into a values ('still works')"); // would fail "already open" if the handle leaked
        Assert.Equal("still works", db.ExecuteScalar("select x from a", "x"));
        // A scalar query that finds no row throws, and this path too must close the connection.
        Assert.Throws<SqliteException>(() => db.ExecuteScalar("select x from a where 0", "x"));
        Assert.False(db.IsConnectionOpen);
    }

    [Fact]
    public void Script_splits_at_semicolons_outside_quotes_and_comments()
    {
        using var t = new DataTestHost();
        var db = SqliteDatabase.OpenOrCreate(t.File("x.db"), null);
        // Semicolons inside the line comment, the block comment and both quoted texts do not
        // split. The doubled quote stands for one, so the second row reads q;"x, and the empty
        // statement at the end is skipped.
        db.ExecuteScript("create table a (x text); -- a comment; still comment\n insert into a values ('one; two');\n/* ; */ insert into a values (\"q;\"\"x\"); ;  ");
        var table = db.ExecuteQuery("select x from a");
        Assert.Equal(new[] { "x" }, table.Columns);
        Assert.Equal(new object[] { "one; two", "q;\"x" }, table.Rows.Select(r => r["x"]).ToArray());
        // An unknown column name reads as null, while a row with two values for one column is
        // refused.
        Assert.Null(table[0]["nope"]);
        Assert.Throws<SqliteException>(() => table.AddRow(new object[] { 1, 2 }));
    }

    [Fact]
    public void Private_copy_is_provided_once_and_never_overwritten()
    {
        using var t = new DataTestHost();
        // The root is static and outlives this test, so it is kept here and put back in the
        // finally block even when an assertion fails.
        string oldRoot = AssetPath.Root;
        string packaged = Path.Combine(t.DataPath, "packaged");
        Directory.CreateDirectory(packaged);
        try
        {
            AssetPath.Root = packaged;
            var src = SqliteDatabase.OpenOrCreate(Path.Combine(packaged, "t.db"), "create table if not exists a (x text);");
            src.Execute("insert into a values ('packaged')");

            var first = new SqliteDatabase("t.db", true);
            Assert.True(first.CanExQuery);
            first.ExecuteNonQuery("update a set x = 'player'");
            // Makes the private copy look older than the packaged file, so a copy refreshed by
            // file date would lose the player's value.
            File.SetLastWriteTimeUtc(first.getPathDB(), DateTime.UtcNow.AddDays(-1));

            var second = new SqliteDatabase("t.db", true);
            Assert.Equal("player", second.ExecuteScalar("select x from a", "x"));

            var none = new SqliteDatabase("absent.db", false);
            // With no packaged file to copy, the object is still built, but CanExQuery is false
            // and a query returns null without throwing.
            Assert.False(none.CanExQuery);
            Assert.Null(none.ExecuteQuery("select 1"));
        }
        finally { AssetPath.Root = oldRoot; }
    }
}
