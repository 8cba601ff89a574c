using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Puckway.Analyzers;

/// <summary>
/// A destroyed engine object reads as none: it compares equal to null with <c>==</c> and <c>!=</c>. C#'s other
/// null tests — <c>?.</c>, <c>??</c>, <c>??=</c> and patterns (<c>is null</c>, <c>is { } x</c>, <c>is T t</c>,
/// switches) — look at the reference and let a dead object through. This rule makes them an error on engine
/// object types, except on the result of a lookup marked <c>[LiveOrNull]</c>, which never answers a
/// destroyed object, so a fresh lookup can still be written <c>GetComponent&lt;T&gt;() is { } t</c>.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class DestroyedObjectAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "PW0001";

    private const string EngineObjectName = "Puckway.Engine.Objects.EngineObject";
    private const string LiveOrNullName = "Puckway.Engine.Objects.LiveOrNullAttribute";

    private static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        "Null test that lets a destroyed engine object through",
        "'{0}' tests the reference of a {1}, and a destroyed one is not null to it; write == null / != null, test the result of a [LiveOrNull] lookup, or ReferenceEquals(x, null) for the bare reference",
        "Correctness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A destroyed engine object compares equal to null only with == and !=.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectName);
            if (engineObject == null) return;
            var liveOrNull = start.Compilation.GetTypeByMetadataName(LiveOrNullName);
            var checker = new Checker(engineObject, liveOrNull);
            start.RegisterOperationAction(c => checker.Check(c, ((IConditionalAccessOperation)c.Operation).Operation, "?."), OperationKind.ConditionalAccess);
            start.RegisterOperationAction(c => checker.Check(c, ((ICoalesceOperation)c.Operation).Value, "??"), OperationKind.Coalesce);
            start.RegisterOperationAction(c => checker.Check(c, ((ICoalesceAssignmentOperation)c.Operation).Target, "??="), OperationKind.CoalesceAssignment);
            start.RegisterOperationAction(c =>
            {
                var op = (IIsPatternOperation)c.Operation;
                checker.CheckPattern(c, op.Value, op.Pattern);
            }, OperationKind.IsPattern);
            start.RegisterOperationAction(c =>
            {
                var op = (ISwitchExpressionOperation)c.Operation;
                foreach (var arm in op.Arms) checker.CheckPattern(c, op.Value, arm.Pattern);
            }, OperationKind.SwitchExpression);
            start.RegisterOperationAction(c =>
            {
                var op = (ISwitchOperation)c.Operation;
                foreach (var clause in op.Cases.SelectMany(s => s.Clauses).OfType<IPatternCaseClauseOperation>()) checker.CheckPattern(c, op.Value, clause.Pattern);
            }, OperationKind.Switch);
        });
    }

    private sealed class Checker
    {
        private readonly INamedTypeSymbol engineObject;
        private readonly INamedTypeSymbol? liveOrNull;

        public Checker(INamedTypeSymbol engineObject, INamedTypeSymbol? liveOrNull)
        {
            this.engineObject = engineObject;
            this.liveOrNull = liveOrNull;
        }

        public void Check(OperationAnalysisContext context, IOperation tested, string what)
        {
            var value = Unwrap(tested);
            if (value.Type == null || !IsEngineType(value.Type) || IsLiveOrNull(value)) return;
            context.ReportDiagnostic(Diagnostic.Create(Rule, context.Operation.Syntax.GetLocation(), what, value.Type.Name));
        }

        /// <summary>
        /// Reports the parts of a pattern that ask whether its input is there: <c>null</c>, <c>{ … }</c>, or a
        /// type the input already has. A type test for a narrower type is a dispatch, not a null test. <paramref name="input"/> is the matched expression, or
        /// null below a property subpattern whose member is not a [LiveOrNull] property.
        /// </summary>
        public void CheckPattern(OperationAnalysisContext context, IOperation? input, IPatternOperation pattern)
        {
            var inputType = pattern.InputType;
            bool engineInput = IsEngineType(inputType) && (input == null || !IsLiveOrNull(Unwrap(input)));
            switch (pattern)
            {
                case IConstantPatternOperation constant when constant.Value.ConstantValue is { HasValue: true, Value: null }:
                    if (engineInput) Report(context, pattern, inputType);
                    break;
                case INegatedPatternOperation negated:
                    CheckPattern(context, input, negated.Pattern);
                    break;
                case IBinaryPatternOperation binary:
                    CheckPattern(context, input, binary.LeftPattern);
                    CheckPattern(context, input, binary.RightPattern);
                    break;
                case IRecursivePatternOperation recursive:
                    // A property pattern first asks whether there is an object: '{ Enabled: true }' holds for a dead one.
                    if (engineInput && !Narrows(inputType, recursive.MatchedType)) Report(context, pattern, inputType);
                    foreach (var sub in recursive.PropertySubpatterns)
                        CheckPattern(context, sub.Member is IPropertyReferenceOperation member ? member : null, sub.Pattern);
                    break;
                case IDeclarationPatternOperation declaration:
                    // 'var x' matches null too: no test at all.
                    if (engineInput && !declaration.MatchesNull && !Narrows(inputType, declaration.MatchedType)) Report(context, pattern, inputType);
                    break;
                case ITypePatternOperation type:
                    if (engineInput && !Narrows(inputType, type.MatchedType)) Report(context, pattern, inputType);
                    break;
            }
        }

        private static void Report(OperationAnalysisContext context, IPatternOperation pattern, ITypeSymbol type) =>
            context.ReportDiagnostic(Diagnostic.Create(Rule, pattern.Syntax.GetLocation(), "is " + pattern.Syntax, type.Name));

        // A pattern type that is a strict subtype of the input's type dispatches on the type; the same type (or a
        // base of it, or none) only asks whether there is an object.
        private static bool Narrows(ITypeSymbol input, ITypeSymbol? matched)
        {
            if (matched == null || SymbolEqualityComparer.Default.Equals(matched.WithNullableAnnotation(NullableAnnotation.None), input.WithNullableAnnotation(NullableAnnotation.None))) return false;
            for (var t = input.BaseType; t != null; t = t.BaseType)
                if (SymbolEqualityComparer.Default.Equals(t, matched)) return false;
            return !input.AllInterfaces.Any(i => SymbolEqualityComparer.Default.Equals(i, matched));
        }

        private static IOperation Unwrap(IOperation op)
        {
            while (true)
            {
                switch (op)
                {
                    case IConversionOperation { IsImplicit: true } conversion:
                        op = conversion.Operand;
                        continue;
                    case IParenthesizedOperation parenthesized:
                        op = parenthesized.Operand;
                        continue;
                    case IConditionalAccessOperation access:
                        // a?.B() is null or what B() answers.
                        op = access.WhenNotNull;
                        continue;
                    default:
                        return op;
                }
            }
        }

        private bool IsLiveOrNull(IOperation value)
        {
            ISymbol? source = value switch
            {
                IInvocationOperation invocation => invocation.TargetMethod,
                IPropertyReferenceOperation property => property.Property,
                _ => null,
            };
            if (value is IInstanceReferenceOperation or IObjectCreationOperation) return true;
            if (source == null || liveOrNull == null) return false;
            var definition = source.OriginalDefinition;
            return definition.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, liveOrNull));
        }

        private bool IsEngineType(ITypeSymbol? type)
        {
            if (type == null) return false;
            if (type is ITypeParameterSymbol parameter) return parameter.ConstraintTypes.Any(IsEngineType);
            for (var t = type as INamedTypeSymbol; t != null; t = t.BaseType)
                if (SymbolEqualityComparer.Default.Equals(t, engineObject)) return true;
            return false;
        }
    }
}
