/*
 * Checks how CsvTable.Parse splits text or UTF-8 bytes into a header and rows, including quoting,
 * short rows, a byte order mark and empty input. Malformed quoting does not throw: it is described
 * in Problem, beside the rows read before it.
 */
using System.Text;
using Pitwall.Engine.Data;

namespace Pitwall.Engine.Tests.Data;

public class CsvTableTests
{
    [Fact]
    public void Quoted_fields_hold_commas_quotes_and_new_lines()
    {
        var text = "KEY,IT,EN\r\nGeneric.OK,Va bene,OK\n\"Multi.Line\",\"riga 1\nriga 2\",\"say \"\"hi\"\", then go\"\nShort,solo\n";
        var t = CsvTable.Parse(text);
        Assert.Equal(new[] { "KEY", "IT", "EN" }, t.Header);
        Assert.Equal(3, t.Rows.Count);
        Assert.Equal(new[] { "Generic.OK", "Va bene", "OK" }, t.Rows[0]);
        Assert.Equal(new[] { "Multi.Line", "riga 1\nriga 2", "say \"hi\", then go" }, t.Rows[1]);
        // The last row has two cells and EN is column 2, so Cell gives an empty string instead of
        // failing.
        Assert.Equal("", CsvTable.Cell(t.Rows[2], t.ColumnIndex("EN")));
        Assert.Equal(-1, t.ColumnIndex("FR"));
    }

    [Fact]
    public void An_unclosed_quote_is_reported_with_its_row_and_the_rows_before_it_are_kept()
    {
        var text = "KEY,EN\nA,one\n\"B\",\"multi\nline\"\nBroken,\"never closed\nC,three\nD,four\n";
        var t = CsvTable.Parse(text);
        Assert.Equal(new[] { "A", "B" }, t.Rows.Select(r => r[0]));
        Assert.Equal("multi\nline", t.Rows[1][1]);
        Assert.Contains("line 5", t.Problem);
        Assert.Contains("'Broken'", t.Problem);
        Assert.Null(CsvTable.Parse("KEY,EN\nA,\"x\"\"y\"\n").Problem);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Utf8_with_or_without_bom(bool bom)
    {
        var body = Encoding.UTF8.GetBytes("KEY,DE\nGruß,Straße\n");
        // If the mark were not removed, it would become part of the first header name and "KEY"
        // would not match.
        var bytes = bom ? new byte[] { 0xEF, 0xBB, 0xBF }.Concat(body).ToArray() : body;
        var t = CsvTable.Parse(bytes);
        Assert.Equal("KEY", t.Header[0]);
        Assert.Equal(new[] { "Gruß", "Straße" }, t.Rows[0]);
    }

    [Fact]
    public void Empty_text_gives_an_empty_table()
    {
        var t = CsvTable.Parse("");
        Assert.Empty(t.Header);
        Assert.Empty(t.Rows);
    }
}
