using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

// Counts how often the files of one folder of src/Game name types declared in another.
//
// This is syntax only, on purpose: it needs no build and no references. A type is "declared in"
// every top-level folder that declares a class, struct, interface, record, enum or delegate of that
// name (partial types spread over folders belong to each). A use is an identifier token equal to such
// a name, outside comments and strings, in a file of a folder that does not itself declare that name;
// the names that declarations give (members, parameters, locals, enum members) and an enum's members
// after its name (`GameScreens.RaceResult`) are not uses. Nor are names that can only be members: a
// name that is called (`Turn(delta)`, `list.OrderBy(...)`), a name read after a dot or `?.` unless
// what stands before the dot is a namespace of the tree (`ro.Price`, `RaceWeekend.Sponsor`, but
// `OrvModels.Teams.TeamToolbox` counts), and the names in a using of a namespace or a namespace's own
// declaration. A local or a field named like a type is still counted, a type nested in another is
// counted by its outer name only, and a name declared in two foreign folders counts for both: read the
// figures as an order of magnitude, not an exact census.
//
// Usage: FolderDeps [ROOT] [--detail FROM TO]
//   ROOT     the folder to scan (default src/Game); its direct subfolders are the units counted
//   --detail list the types of TO that FROM names, with their counts, most used first
var argsList = args.ToList();
string? detailFrom = null, detailTo = null;
var detailAt = argsList.IndexOf("--detail");
if (detailAt >= 0)
{
    if (detailAt + 2 >= argsList.Count)
    {
        Console.Error.WriteLine("--detail needs two folder names, FROM and TO");
        return 2;
    }
    detailFrom = argsList[detailAt + 1];
    detailTo = argsList[detailAt + 2];
    argsList.RemoveRange(detailAt, 3);
}
var root = Path.GetFullPath(argsList.Count > 0 ? argsList[0] : "src/Game");
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"No such folder: {root}");
    return 2;
}

var folders = Directory.GetDirectories(root).Select(Path.GetFileName).OfType<string>()
    .Where(f => !f.StartsWith('.') && f != "bin" && f != "obj").OrderBy(f => f, StringComparer.Ordinal).ToList();
var trees = new List<(string Folder, SyntaxTree Tree)>();
foreach (var folder in folders)
{
    foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
    {
        if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
        trees.Add((folder, CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: file)));
    }
}

var namespaces = new HashSet<string>(StringComparer.Ordinal);
foreach (var (_, tree) in trees)
{
    foreach (var ns in tree.GetRoot().DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
    {
        // Every prefix is a namespace too: OrvModels.Teams makes OrvModels one.
        var parts = ns.Name.ToString().Split('.');
        for (int i = 1; i <= parts.Length; i++) namespaces.Add(string.Join('.', parts.Take(i)));
    }
}

var declaredIn = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
var enums = new HashSet<string>(StringComparer.Ordinal);
foreach (var (folder, tree) in trees)
{
    foreach (var node in tree.GetRoot().DescendantNodes())
    {
        var name = node switch
        {
            BaseTypeDeclarationSyntax t => t.Identifier.ValueText,
            DelegateDeclarationSyntax d => d.Identifier.ValueText,
            _ => null,
        };
        if (name == null) continue;
        if (node is EnumDeclarationSyntax) enums.Add(name);
        if (!declaredIn.TryGetValue(name, out var set)) declaredIn[name] = set = new HashSet<string>(StringComparer.Ordinal);
        set.Add(folder);
    }
}

var matrix = folders.ToDictionary(f => f, _ => folders.ToDictionary(g => g, _ => 0));
var detail = new Dictionary<string, int>(StringComparer.Ordinal);
foreach (var (folder, tree) in trees)
{
    foreach (var token in tree.GetRoot().DescendantTokens())
    {
        if (!token.IsKind(SyntaxKind.IdentifierToken) || NamesADeclaration(token) || IsEnumMember(token, enums)
            || IsMemberName(token, namespaces) || InNamespaceName(token)) continue;
        if (!declaredIn.TryGetValue(token.ValueText, out var owners) || owners.Contains(folder)) continue;
        foreach (var owner in owners)
        {
            matrix[folder][owner]++;
            if (folder == detailFrom && owner == detailTo)
                detail[token.ValueText] = detail.GetValueOrDefault(token.ValueText) + 1;
        }
    }
}

if (detailFrom != null)
{
    Console.WriteLine($"Types of {detailTo} named in {detailFrom}:");
    foreach (var (name, count) in detail.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal))
        Console.WriteLine($"{count,6}  {name}");
    return 0;
}

Console.WriteLine($"Uses of types declared in a column's folder by the files of a row's folder ({trees.Count} files under {root}):");
var width = Math.Max(9, folders.Max(f => f.Length) + 1);
Console.WriteLine("".PadRight(width) + string.Concat(folders.Select(f => f.PadLeft(width))));
foreach (var from in folders)
    Console.WriteLine(from.PadRight(width) + string.Concat(folders.Select(to => (from == to ? "-" : matrix[from][to].ToString()).PadLeft(width))));
return 0;

// The identifier a declaration gives its member, parameter, local or enum member (type declarations are
// skipped by the owners' check already).
static bool NamesADeclaration(SyntaxToken token) => token.Parent switch
{
    VariableDeclaratorSyntax v => v.Identifier == token,
    ParameterSyntax p => p.Identifier == token,
    PropertyDeclarationSyntax p => p.Identifier == token,
    MethodDeclarationSyntax m => m.Identifier == token,
    EnumMemberDeclarationSyntax e => e.Identifier == token,
    EventDeclarationSyntax e => e.Identifier == token,
    SingleVariableDesignationSyntax => true,
    ForEachStatementSyntax f => f.Identifier == token,
    _ => false,
};

// A name that can only be a member: it is called, or read after a dot or ?. with no namespace before the dot.
static bool IsMemberName(SyntaxToken token, HashSet<string> namespaces)
{
    if (token.Parent is not IdentifierNameSyntax name) return false;
    if (name.Parent is InvocationExpressionSyntax call && call.Expression == name) return true;
    if (name.Parent is MemberBindingExpressionSyntax) return true;
    if (name.Parent is not MemberAccessExpressionSyntax access || access.Name != name) return false;
    if (access.Parent is InvocationExpressionSyntax invoked && invoked.Expression == access) return true;
    var left = access.Expression.ToString().Replace("global::", "", StringComparison.Ordinal);
    return !namespaces.Contains(left);
}

// A name in a using of a namespace (not an alias, not a using static) or in a namespace's declaration.
static bool InNamespaceName(SyntaxToken token)
{
    foreach (var node in token.Parent?.AncestorsAndSelf() ?? [])
    {
        if (node is UsingDirectiveSyntax u) return u.Alias == null && u.StaticKeyword.IsKind(SyntaxKind.None);
        if (node is BaseNamespaceDeclarationSyntax ns) return ns.Name.Span.Contains(token.Span);
        if (node is StatementSyntax or MemberDeclarationSyntax and not BaseNamespaceDeclarationSyntax) return false;
    }
    return false;
}

// A member named after an enum's name, as in GameScreens.RaceResult.
static bool IsEnumMember(SyntaxToken token, HashSet<string> enums) =>
    token.Parent is IdentifierNameSyntax { Parent: MemberAccessExpressionSyntax access } name
    && access.Name == name
    && access.Expression switch
    {
        IdentifierNameSyntax left => enums.Contains(left.Identifier.ValueText),
        MemberAccessExpressionSyntax { Name: var last } => enums.Contains(last.Identifier.ValueText),
        _ => false,
    };
