using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Foundry.Game.Tests.Core;

internal static partial class StoreKeyScan
{
    /// <summary>
    /// The calls whose arguments become store keys: the store's keyed operations (their first argument), and every
    /// method or local function that passes one of its text parameters on into the key of such a call, found across
    /// the scanned sources until no new one turns up. The scan reads no types: a call without a receiver is one of its
    /// own type's methods, one on a type's name that type's, any other one of every type's methods of that name that
    /// others may call and that takes as many arguments.
    /// </summary>
    public sealed class KeyedCalls
    {
        private readonly Dictionary<string, List<Wrapper>> _byName = new(StringComparer.Ordinal);
        private readonly HashSet<string> _types = new(StringComparer.Ordinal);

        private KeyedCalls() { }

        // A method of a type that makes a key of its parameter Index (named Name); it takes Required to Total arguments.
        private sealed record Wrapper(string Type, string Method, int Index, string Name, int Required, int Total, bool Extension, bool Private);

        /// <summary>The methods that make a key of a parameter, as "Type.Name(index)", in name order.</summary>
        public IEnumerable<string> Wrappers =>
            _byName.Values.SelectMany(w => w).Select(w => $"{w.Type}.{w.Method}({w.Index})").Order(StringComparer.Ordinal);

        /// <summary>The keyed calls of the given sources.</summary>
        public static KeyedCalls Of(IEnumerable<SyntaxNode> roots)
        {
            var calls = new KeyedCalls();
            var nodes = roots.SelectMany(r => r.DescendantNodes()).ToList();
            calls._types.UnionWith(nodes.OfType<BaseTypeDeclarationSyntax>().Select(t => t.Identifier.ValueText));
            var functions = nodes.Where(n => n is MethodDeclarationSyntax or LocalFunctionStatementSyntax).ToList();
            for (bool grew = true; grew;)
            {
                grew = false;
                foreach (var function in functions) grew |= calls.Learn(function);
            }
            return calls;
        }

        /// <summary>The arguments of call that become store keys; none when it is no keyed call.</summary>
        public IReadOnlyList<ExpressionSyntax> KeyArguments(InvocationExpressionSyntax call)
        {
            var arguments = call.ArgumentList.Arguments;
            if (arguments.Count == 0) return [];
            if (IsStoreCall(call)) return [arguments[0].Expression];
            var keys = new List<ExpressionSyntax>();
            foreach (var wrapper in Called(call))
            {
                int index = wrapper.Extension && call.Expression is MemberAccessExpressionSyntax ? wrapper.Index - 1 : wrapper.Index;
                var argument = arguments.FirstOrDefault(a => a.NameColon?.Name.Identifier.ValueText == wrapper.Name)
                    ?? (index >= 0 && index < arguments.Count && arguments[index].NameColon is null ? arguments[index] : null);
                if (argument is not null && !keys.Contains(argument.Expression)) keys.Add(argument.Expression);
            }
            return keys;
        }

        /// <summary>The indices of the parameters of a method of a type that become store keys.</summary>
        public IEnumerable<int> KeyedParameters(string type, string method) =>
            _byName.TryGetValue(method, out var list) ? list.Where(w => w.Type == type).Select(w => w.Index) : [];

        private IEnumerable<Wrapper> Called(InvocationExpressionSyntax call)
        {
            string? name = call.Expression switch
            {
                MemberAccessExpressionSyntax m => m.Name.Identifier.ValueText,
                MemberBindingExpressionSyntax b => b.Name.Identifier.ValueText,
                IdentifierNameSyntax i => i.Identifier.ValueText,
                _ => null,
            };
            if (name is null || !_byName.TryGetValue(name, out var list)) return [];
            int count = call.ArgumentList.Arguments.Count;
            bool own = call.Expression is IdentifierNameSyntax or MemberAccessExpressionSyntax { Expression: ThisExpressionSyntax or BaseExpressionSyntax };
            string caller = TypeOf(call);
            string? named = (call.Expression as MemberAccessExpressionSyntax)?.Expression is IdentifierNameSyntax t && _types.Contains(t.Identifier.ValueText)
                ? t.Identifier.ValueText : null;
            if (!own && call.Expression is MemberAccessExpressionSyntax access && IsOtherKeyed(access.Expression.ToString())) return [];
            return list.Where(w => (own ? w.Type == caller : named is null ? !w.Private || w.Type == caller : w.Type == named)
                && count >= w.Required - (w.Extension && !own ? 1 : 0) && count <= w.Total);
        }

        // Records the text parameters of function that reach the key of a keyed call in its body; true when one is new.
        private bool Learn(SyntaxNode function)
        {
            var (name, parameters, modifiers) = function switch
            {
                MethodDeclarationSyntax m => (m.Identifier.ValueText, m.ParameterList.Parameters, m.Modifiers),
                LocalFunctionStatementSyntax l => (l.Identifier.ValueText, l.ParameterList.Parameters, default(SyntaxTokenList)),
                _ => ("", default(SeparatedSyntaxList<ParameterSyntax>), default(SyntaxTokenList)),
            };
            // A local function, or a method without an access word, is private.
            bool isPrivate = function is LocalFunctionStatementSyntax
                || !modifiers.Any(m => m.Kind() is SyntaxKind.PublicKeyword or SyntaxKind.InternalKeyword or SyntaxKind.ProtectedKeyword);
            if (parameters.Count == 0) return false;
            // Only a text parameter can be handed a literal.
            var texts = parameters.Select(p => p.Type?.ToString() is "string" or "string?" ? p.Identifier.ValueText : null).ToList();
            if (texts.All(t => t is null)) return false;
            bool extension = parameters[0].Modifiers.Any(SyntaxKind.ThisKeyword);
            int required = parameters.Count(p => p.Default is null && !p.Modifiers.Any(SyntaxKind.ParamsKeyword));
            int total = parameters.Any(p => p.Modifiers.Any(SyntaxKind.ParamsKeyword)) ? int.MaxValue : parameters.Count;
            bool grew = false;
            foreach (var call in function.DescendantNodes().OfType<InvocationExpressionSyntax>())
            {
                foreach (var key in KeyArguments(call))
                {
                    foreach (var reached in Sources(key).SelectMany(KeyParts))
                    {
                        int index = texts.IndexOf(reached.Identifier.ValueText);
                        if (index >= 0) grew |= Add(new Wrapper(TypeOf(function), name, index, texts[index]!, required, total, extension, isPrivate));
                    }
                }
            }
            return grew;
        }

        private bool Add(Wrapper wrapper)
        {
            if (!_byName.TryGetValue(wrapper.Method, out var list)) _byName[wrapper.Method] = list = [];
            if (list.Contains(wrapper)) return false;
            list.Add(wrapper);
            return true;
        }
    }

    // The type a node is declared in; partial declarations share it.
    private static string TypeOf(SyntaxNode node) => node.Ancestors().OfType<BaseTypeDeclarationSyntax>().FirstOrDefault()?.Identifier.ValueText ?? "";

    /// <summary>
    /// What flows into a key expression within its member: the expression, and the values of the locals it names
    /// (their initializers, what is assigned to them, the collection a foreach takes them from), followed through.
    /// </summary>
    public static IReadOnlyList<ExpressionSyntax> Sources(ExpressionSyntax key)
    {
        var scope = key.Ancestors().FirstOrDefault(a => a is MemberDeclarationSyntax) ?? key.SyntaxTree.GetRoot();
        var sources = new List<ExpressionSyntax> { key };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < sources.Count; i++)
        {
            foreach (var identifier in KeyParts(sources[i]))
            {
                string local = identifier.Identifier.ValueText;
                if (seen.Add(local)) sources.AddRange(LocalValues(scope, local));
            }
        }
        return sources;
    }

    // The names whose text becomes part of the key.
    private static IEnumerable<IdentifierNameSyntax> KeyParts(ExpressionSyntax key) => TextParts(key).OfType<IdentifierNameSyntax>();

    /// <summary>
    /// The nodes whose text makes up an expression's value: through joins, interpolations, the branches of a choice,
    /// the arguments of a call that builds it and the items of a list; not a receiver, an index or a condition.
    /// </summary>
    public static IEnumerable<ExpressionSyntax> TextParts(ExpressionSyntax e)
    {
        yield return e;
        IEnumerable<ExpressionSyntax> parts = e switch
        {
            ParenthesizedExpressionSyntax p => [p.Expression],
            BinaryExpressionSyntax b when b.IsKind(SyntaxKind.AddExpression) || b.IsKind(SyntaxKind.CoalesceExpression) => [b.Left, b.Right],
            ConditionalExpressionSyntax c => [c.WhenTrue, c.WhenFalse],
            InterpolatedStringExpressionSyntax i => i.Contents.OfType<InterpolationSyntax>().Select(x => x.Expression),
            InvocationExpressionSyntax call => call.ArgumentList.Arguments.Select(a => a.Expression),
            ElementAccessExpressionSyntax element => [element.Expression],
            CastExpressionSyntax cast => [cast.Expression],
            PostfixUnaryExpressionSyntax bang when bang.IsKind(SyntaxKind.SuppressNullableWarningExpression) => [bang.Operand],
            CollectionExpressionSyntax list => list.Elements.OfType<ExpressionElementSyntax>().Select(x => x.Expression),
            ImplicitArrayCreationExpressionSyntax array => array.Initializer.Expressions,
            ArrayCreationExpressionSyntax { Initializer: { } init } => init.Expressions,
            InitializerExpressionSyntax init => init.Expressions,
            TupleExpressionSyntax tuple => tuple.Arguments.Select(a => a.Expression),
            _ => [],
        };
        foreach (var part in parts)
            foreach (var inner in TextParts(part)) yield return inner;
    }

    private static IEnumerable<ExpressionSyntax> LocalValues(SyntaxNode scope, string local)
    {
        foreach (var node in scope.DescendantNodes())
        {
            switch (node)
            {
                case VariableDeclaratorSyntax { Initializer: { } init } v when v.Identifier.ValueText == local && v.Parent?.Parent is not FieldDeclarationSyntax:
                    yield return init.Value;
                    break;
                case AssignmentExpressionSyntax { Left: IdentifierNameSyntax left } a when left.Identifier.ValueText == local:
                    yield return a.Right;
                    break;
                case ForEachStatementSyntax f when f.Identifier.ValueText == local:
                    yield return f.Expression;
                    break;
                case ForEachVariableStatementSyntax f when Position(f.Variable, local) is int position:
                    foreach (var item in ItemsAt(f.Expression, position, scope)) yield return item;
                    break;
            }
        }
    }

    // The place of a local in a deconstruction "var (key, title)", or null when it is not one of its names.
    private static int? Position(ExpressionSyntax variable, string local)
    {
        var names = variable.DescendantNodesAndSelf().OfType<SingleVariableDesignationSyntax>().Select(d => d.Identifier.ValueText).ToList();
        int i = names.IndexOf(local);
        return i < 0 ? null : i;
    }

    // What a deconstructing foreach hands its local at position: that member of each tuple of a list written out
    // (through a local holding it), else the whole collection.
    private static IEnumerable<ExpressionSyntax> ItemsAt(ExpressionSyntax collection, int position, SyntaxNode scope)
    {
        var lists = collection is IdentifierNameSyntax name ? LocalValues(scope, name.Identifier.ValueText).ToList() : [collection];
        foreach (var list in lists)
        {
            IEnumerable<ExpressionSyntax>? items = list switch
            {
                CollectionExpressionSyntax c => c.Elements.OfType<ExpressionElementSyntax>().Select(e => e.Expression),
                ImplicitArrayCreationExpressionSyntax a => a.Initializer.Expressions,
                ArrayCreationExpressionSyntax { Initializer: { } init } => init.Expressions,
                _ => null,
            };
            if (items is null)
            {
                yield return list;
                continue;
            }
            foreach (var item in items)
                yield return item is TupleExpressionSyntax tuple && position < tuple.Arguments.Count ? tuple.Arguments[position].Expression : item;
        }
    }
}
