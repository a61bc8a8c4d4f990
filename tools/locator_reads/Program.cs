using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

// Counts the reads of the two locators (Globals., GameGlobals.) by where they sit in their class, from the
// syntax alone: dotnet run --project tools/locator_reads -- [--list body|conditional|...] [folder ...]
// (default folder src/Game). Reads inside the locators' own partial classes are counted apart, and so are
// writes (Globals.X = ...) and calls of the locators' own methods (Globals.ResetScreens()).
// constructor: in a constructor's own statements; initialiser: a field or property initialiser; setup: a set-up
// method (Initialise, Setup, Awake, Start, ...); accessor: a property getter (the lazy accessor at a class's top);
// body: every other method body, and every lambda and local function wherever it sits, since those run later.
var folders = new List<string>();
string list = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--list" && i + 1 < args.Length) list = args[++i];
    else folders.Add(args[i]);
}
if (folders.Count == 0) folders.Add("src/Game");

string[] setUpNames = { "Initialise", "Initialize", "Init", "Setup", "SetUp", "Awake", "Start", "OnCreate" };
var counts = new SortedDictionary<string, int>();
var conditional = new SortedDictionary<string, int>();
var perFile = new Dictionary<string, int>();
var files = new HashSet<string>();
int total = 0;

foreach (string folder in folders)
{
    foreach (string path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
    {
        if (path.Contains("/obj/") || path.Contains("/bin/")) continue;
        var root = CSharpSyntaxTree.ParseText(File.ReadAllText(path)).GetRoot();
        foreach (var access in root.DescendantNodes().OfType<MemberAccessExpressionSyntax>())
        {
            if (!isLocator(access.Expression)) continue;
            string where = place(access);
            // The start-up filling the locator and calls of the locator's own load and reset steps are not service reads.
            if (where != "locator")
            {
                if (access.Parent is AssignmentExpressionSyntax a && a.Left == access) where = "write";
                else if (access.Parent is InvocationExpressionSyntax inv && inv.Expression == access) where = "call";
            }
            bool isConditional = access.Parent is ConditionalAccessExpressionSyntax c && c.Expression == access;
            total++;
            counts[where] = counts.GetValueOrDefault(where) + 1;
            if (isConditional) conditional[where] = conditional.GetValueOrDefault(where) + 1;
            if (where != "locator") files.Add(path);
            if (where == "body") perFile[path] = perFile.GetValueOrDefault(path) + 1;
            if (list != null && (list == where || (list == "conditional" && isConditional)))
            {
                var line = access.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                Console.WriteLine($"{path}:{line}: {where}{(isConditional ? " ?." : "")} {access}");
            }
        }
    }
}

Console.WriteLine($"locator member accesses: {total} in {files.Count} files outside the locators");
foreach (var (where, n) in counts) Console.WriteLine($"  {where,-12} {n,5}   of them ?. {conditional.GetValueOrDefault(where)}");
Console.WriteLine($"  ?. in all    {conditional.Values.Sum(),5}   (outside the locators {conditional.Where(p => p.Key != "locator").Sum(p => p.Value)})");
Console.WriteLine("most reads in method bodies:");
foreach (var (path, n) in perFile.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Take(12)) Console.WriteLine($"  {n,4} {path}");

static bool isLocator(ExpressionSyntax expression)
{
    string name = expression switch
    {
        IdentifierNameSyntax id => id.Identifier.Text,
        MemberAccessExpressionSyntax m => m.Name.Identifier.Text,
        AliasQualifiedNameSyntax a => a.Name.Identifier.Text,
        _ => null,
    };
    return name == "Globals" || name == "GameGlobals";
}

// The innermost place that decides when the read runs: a lambda or local function always runs later, so it is a body.
string place(SyntaxNode node)
{
    for (var n = node.Parent; n != null; n = n.Parent)
    {
        switch (n)
        {
            case AnonymousFunctionExpressionSyntax:
            case LocalFunctionStatementSyntax:
                return insideLocator(n) ? "locator" : "body";
            case ConstructorDeclarationSyntax:
                return insideLocator(n) ? "locator" : "constructor";
            case MethodDeclarationSyntax m:
                if (insideLocator(n)) return "locator";
                return setUpNames.Contains(m.Identifier.Text) ? "setup" : "body";
            case AccessorDeclarationSyntax:
            case ArrowExpressionClauseSyntax when n.Parent is PropertyDeclarationSyntax or IndexerDeclarationSyntax:
                return insideLocator(n) ? "locator" : "accessor";
            case EqualsValueClauseSyntax when n.Parent is VariableDeclaratorSyntax { Parent.Parent: FieldDeclarationSyntax } || n.Parent is PropertyDeclarationSyntax:
                return insideLocator(n) ? "locator" : "initialiser";
            case OperatorDeclarationSyntax:
            case ConversionOperatorDeclarationSyntax:
            case DestructorDeclarationSyntax:
                return insideLocator(n) ? "locator" : "body";
        }
    }
    return "other";
}

static bool insideLocator(SyntaxNode node) =>
    node.Ancestors().OfType<ClassDeclarationSyntax>().Any(c => c.Identifier.Text is "Globals" or "GameGlobals");
