using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Foundry.Game.Tests.Core;

/// <summary>
/// Finds store keys spelled or built outside the key families (Core/*Keys.cs). Three rules: a string literal that
/// reaches the key of a store call, inside its key argument, through a local or a foreach, or through a method that
/// makes a key of its parameter (see <see cref="KeyedCalls"/>), a theory's rows included; a concatenation or
/// interpolation that joins a key-shaped literal to a value; a key table (a field named *Key or *Keys) holding
/// key-shaped literals.
/// </summary>
internal static partial class StoreKeyScan
{
    /// <summary>The save store's and the platform preferences' keyed operations.</summary>
    public static readonly IReadOnlySet<string> StoreMethods = new HashSet<string>(StringComparer.Ordinal)
    {
        "GetInt", "SetInt", "AddInt", "GetLong", "SetLong", "AddLong", "GetFloat", "SetFloat", "GetString", "SetString",
        "GetBool", "SetBool", "GetColor", "SetColor", "GetVector2", "SetVector2", "DeleteKey", "HasKey",
    };

    // Receivers whose keyed lookups are not store keys: the language file.
    private static readonly HashSet<string> OtherKeyedReceivers = new(StringComparer.Ordinal) { "LanguageController" };

    // UI kit calls take the new object's name second: names of scene objects are not store keys.
    private static readonly HashSet<string> UiReceivers = new(StringComparer.Ordinal) { "ui", "_ui", "UiKit" };

    // Scene lookups by object name, and the builders' helpers that take the name of what they build.
    private static readonly HashSet<string> NameLookups = new(StringComparer.Ordinal) { "Find", "FindChild", "RowFrame", "StepButton", "N" };

    /// <summary>A word of a store key: starts with a capital, then letters, digits and hyphens ("LaptopUSB-A").</summary>
    [GeneratedRegex("^[A-Z][A-Za-z0-9-]*$")]
    public static partial Regex KeyShaped();

    [GeneratedRegex("^[A-Za-z0-9-]*$")]
    private static partial Regex KeyChars();

    public sealed record Finding(string File, int Line, string Rule, string Code)
    {
        public override string ToString() => $"{File}:{Line}: {Rule}: {Code}";
    }

    /// <summary>A parsed source file, by its path relative to the folder it was read from ('/' separators).</summary>
    public sealed record Source(string File, SyntaxNode Root);

    /// <summary>The C# files under folder, build output and the key families left out, in path order.</summary>
    public static List<Source> Read(string folder) =>
        [.. Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Select(path => (Path: path, Relative: Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/')))
            .Where(f => !IsBuildOutput(f.Relative) && !IsKeyFamily(f.Relative))
            .OrderBy(f => f.Relative, StringComparer.Ordinal)
            .Select(f => new Source(f.Relative, Parse(File.ReadAllText(f.Path))))];

    private static bool IsBuildOutput(string relative) =>
        relative.Split('/').Any(part => part is "obj" or "bin");

    /// <summary>A key family: a file Core/&lt;Name&gt;Keys.cs.</summary>
    public static bool IsKeyFamily(string relative) =>
        relative.StartsWith("Core/", StringComparison.Ordinal) && relative.EndsWith("Keys.cs", StringComparison.Ordinal) && relative.IndexOf('/', 5) < 0;

    /// <summary>
    /// Every finding of the sources, whose keyed calls are those of calls (found in these sources and any others that
    /// serve them). Without builtKeys the guess at joined words is left out: tests join words into the names of scene
    /// objects far more often than into keys, and a key they join reaches the store, where the flow rules find it.
    /// </summary>
    public static List<Finding> Scan(IEnumerable<Source> sources, KeyedCalls calls, bool builtKeys = true) =>
        [.. sources.SelectMany(s => Scan(s.File, s.Root, calls, builtKeys))];

    /// <summary>The findings of one source file on its own, its own methods the only wrappers it knows.</summary>
    public static IEnumerable<Finding> Scan(string file, string code)
    {
        var root = Parse(code);
        return Scan(file, root, KeyedCalls.Of([root]), builtKeys: true);
    }

    private static SyntaxNode Parse(string code) => CSharpSyntaxTree.ParseText(code, new CSharpParseOptions(LanguageVersion.Preview)).GetRoot();

    private static IEnumerable<Finding> Scan(string file, SyntaxNode root, KeyedCalls calls, bool builtKeys)
    {
        var reported = new HashSet<SyntaxNode>();

        foreach (var call in root.DescendantNodes().OfType<InvocationExpressionSyntax>())
        {
            foreach (var key in calls.KeyArguments(call))
            {
                foreach (var source in Sources(key))
                {
                    // The key itself holds no literal anywhere; what flows into it, none in its text.
                    bool literal = source == key ? key.DescendantNodesAndSelf().Any(IsStringLiteral) : TextParts(source).Any(IsStringLiteral);
                    if (reported.Contains(source) || !literal) continue;
                    reported.UnionWith(source.DescendantNodesAndSelf());
                    yield return At(file, source, "key literal passed to the store");
                }
            }
        }

        // A theory's rows are the arguments of its calls.
        foreach (var method in root.DescendantNodes().OfType<MethodDeclarationSyntax>())
        {
            var keyed = calls.KeyedParameters(TypeOf(method), method.Identifier.ValueText).ToList();
            if (keyed.Count == 0) continue;
            foreach (var row in method.AttributeLists.SelectMany(l => l.Attributes).Where(a => a.Name.ToString() is "InlineData" or "Xunit.InlineData"))
            {
                var arguments = row.ArgumentList?.Arguments ?? default;
                foreach (int i in keyed.Where(i => i < arguments.Count))
                {
                    var value = arguments[i].Expression;
                    if (reported.Contains(value) || !value.DescendantNodesAndSelf().Any(IsStringLiteral)) continue;
                    reported.UnionWith(value.DescendantNodesAndSelf());
                    yield return At(file, value, "key literal passed to the store");
                }
            }
        }

        if (builtKeys)
        {
            foreach (var node in root.DescendantNodes())
            {
                if (reported.Contains(node) || !IsBuiltKey(node) || IsAllowedName(node)) continue;
                reported.UnionWith(node.DescendantNodesAndSelf());
                yield return At(file, node, "key built outside the key families");
            }
        }

        foreach (var variable in root.DescendantNodes().OfType<VariableDeclaratorSyntax>())
        {
            if (variable.Parent?.Parent is not FieldDeclarationSyntax || variable.Initializer is null) continue;
            string name = variable.Identifier.ValueText;
            if (!name.EndsWith("Key", StringComparison.Ordinal) && !name.EndsWith("Keys", StringComparison.Ordinal)) continue;
            var literal = variable.Initializer.DescendantNodes().OfType<LiteralExpressionSyntax>()
                .FirstOrDefault(l => l.IsKind(SyntaxKind.StringLiteralExpression) && KeyShaped().IsMatch(l.Token.ValueText));
            if (literal is null || reported.Contains(literal)) continue;
            yield return At(file, literal, "key table outside the key families");
        }
    }

    private static bool IsStoreCall(InvocationExpressionSyntax call)
    {
        switch (call.Expression)
        {
            case MemberAccessExpressionSyntax member:
                return StoreMethods.Contains(member.Name.Identifier.ValueText) && !IsOtherKeyed(member.Expression.ToString());
            case MemberBindingExpressionSyntax binding:
                return StoreMethods.Contains(binding.Name.Identifier.ValueText);
            // The store's own members call each other without a receiver; the language file's are its own.
            case IdentifierNameSyntax name:
                return StoreMethods.Contains(name.Identifier.ValueText) && !OtherKeyedReceivers.Contains(TypeOf(call));
            default:
                return false;
        }
    }

    private static bool IsOtherKeyed(string receiver) =>
        OtherKeyedReceivers.Any(r => receiver == r || receiver.EndsWith("." + r, StringComparison.Ordinal));

    // An empty text is a fallback, never a key.
    private static bool IsStringLiteral(SyntaxNode node) =>
        node is LiteralExpressionSyntax { Token.ValueText.Length: > 0 } literal && literal.IsKind(SyntaxKind.StringLiteralExpression)
        || node is InterpolatedStringExpressionSyntax;

    // The outermost "Word" + value chain, or an interpolation "Word{value}", with a key-shaped literal part.
    private static bool IsBuiltKey(SyntaxNode node)
    {
        switch (node)
        {
            case BinaryExpressionSyntax add when add.IsKind(SyntaxKind.AddExpression):
                if (add.Parent is BinaryExpressionSyntax outer && outer.IsKind(SyntaxKind.AddExpression)) return false;
                if (add.Parent is ParenthesizedExpressionSyntax { Parent: BinaryExpressionSyntax p } && p.IsKind(SyntaxKind.AddExpression)) return false;
                var parts = Operands(add).ToList();
                // A text for the screen holds spaces or punctuation somewhere; a key is letters, digits and hyphens only.
                return parts.Any(IsKeyWord) && parts.Any(o => !o.IsKind(SyntaxKind.StringLiteralExpression))
                    && parts.OfType<LiteralExpressionSyntax>().All(l => !l.IsKind(SyntaxKind.StringLiteralExpression) || KeyChars().IsMatch(l.Token.ValueText));
            case InterpolatedStringExpressionSyntax interpolated:
                return interpolated.Contents.OfType<InterpolationSyntax>().Any()
                    && interpolated.Contents.OfType<InterpolatedStringTextSyntax>().Any(t => KeyShaped().IsMatch(t.TextToken.ValueText));
            default:
                return false;
        }
    }

    private static IEnumerable<ExpressionSyntax> Operands(ExpressionSyntax e)
    {
        while (e is ParenthesizedExpressionSyntax paren) e = paren.Expression;
        if (e is BinaryExpressionSyntax add && add.IsKind(SyntaxKind.AddExpression))
            return Operands(add.Left).Concat(Operands(add.Right));
        return [e];
    }

    private static bool IsKeyWord(ExpressionSyntax e) =>
        e is LiteralExpressionSyntax literal && literal.IsKind(SyntaxKind.StringLiteralExpression) && KeyShaped().IsMatch(literal.Token.ValueText);

    // Names of scene objects and language keys look like store keys but are not.
    private static bool IsAllowedName(SyntaxNode node)
    {
        // A child's name built from its parent's name.
        if (Operands((ExpressionSyntax)node).Any(o => o is IdentifierNameSyntax { Identifier.ValueText: "name" or "prefix" or "Prefix" })) return true;

        var expression = node;
        while (expression.Parent is ParenthesizedExpressionSyntax or ConditionalExpressionSyntax) expression = expression.Parent;

        if (expression.Parent is AssignmentExpressionSyntax assignment && assignment.Right == expression)
            return assignment.Left is MemberAccessExpressionSyntax { Name.Identifier.ValueText: "name" };
        if (expression.Parent is EqualsValueClauseSyntax { Parent: VariableDeclaratorSyntax variable })
            return IsObjectName(variable.Identifier.ValueText);

        if (expression.Parent is ArgumentSyntax { Parent.Parent: ObjectCreationExpressionSyntax created })
            return created.Type.ToString() == "GameObject";
        if (expression.Parent is not ArgumentSyntax argument || argument.Parent?.Parent is not InvocationExpressionSyntax call) return false;
        if (argument.NameColon?.Name.Identifier.ValueText is "name") return true;
        string method = call.Expression switch
        {
            MemberAccessExpressionSyntax m => m.Name.Identifier.ValueText,
            IdentifierNameSyntax i => i.Identifier.ValueText,
            _ => "",
        };
        string receiver = (call.Expression as MemberAccessExpressionSyntax)?.Expression.ToString() ?? "";
        if (IsOtherKeyed(receiver) || NameLookups.Contains(method)) return true;
        var arguments = ((ArgumentListSyntax)argument.Parent).Arguments;
        // The kit's calls and the builders' helpers that take the kit first name what they build.
        if (arguments[0].Expression is IdentifierNameSyntax { Identifier.ValueText: "ui" }) return true;
        return UiReceivers.Contains(receiver) && arguments.IndexOf(argument) == 1;
    }

    private static bool IsObjectName(string variable) =>
        variable is "name" or "prefix" || variable.EndsWith("Name", StringComparison.Ordinal) || variable.EndsWith("Prefix", StringComparison.Ordinal);

    private static Finding At(string file, SyntaxNode node, string rule) =>
        new(file, node.GetLocation().GetLineSpan().StartLinePosition.Line + 1, rule, Spaces().Replace(node.ToString(), " "));

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
