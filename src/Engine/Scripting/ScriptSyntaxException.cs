namespace Pitwall.Engine.Scripting;

/// <summary>A walk script that cannot be read; the message names every bad line by its number.</summary>
public sealed class ScriptSyntaxException : Exception
{
    public ScriptSyntaxException(string name, IReadOnlyList<(int Line, string Problem)> problems)
        : base(string.Join(Environment.NewLine, problems.Select(p => $"{name} line {p.Line}: {p.Problem}")))
    {
        Problems = problems;
    }

    public IReadOnlyList<(int Line, string Problem)> Problems { get; }
}
