/*
 * Reports parameters whose names break the i_ / o_ prefix rule, as compiler warnings. Initialize
 * registers four callbacks, for methods, indexers, delegates and local functions; each picks out
 * the declarations it covers and passes their parameters to Check. Check tests each name with
 * Follows, lets IsBuffer excuse some o_ names, and reports with a name built by Suggest. The
 * callbacks are static and share only the read-only descriptors, which matters because they may
 * run concurrently.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace HouseRules;

/// <summary>
/// Parameters are named i_ then Pascal case (i_Seed), out parameters o_ then Pascal case (o_Hit); a buffer the method
/// fills (an array, a span or a collection) may be named o_ too (o_Results), as what the method hands back. Lambda parameters
/// are not checked (they read as short names: static s => ...), nor a record's positional parameters, which are its
/// properties' names.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class ParameterNamingAnalyzer : DiagnosticAnalyzer
{
    public const string k_InputId = "KR0001";
    public const string k_OutputId = "KR0002";

    /// <summary>
    /// In the message, {0} is the name as written and {1} the bare Pascal-case name from Suggest;
    /// the prefix is part of the text.
    /// </summary>
    private static readonly DiagnosticDescriptor s_Input = new(k_InputId, "Parameters start with i_",
        "Parameter '{0}' should be named i_ then Pascal case (i_{1})", "Naming", DiagnosticSeverity.Warning, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor s_Output = new(k_OutputId, "Out parameters start with o_",
        "Out parameter '{0}' should be named o_ then Pascal case (o_{1})", "Naming", DiagnosticSeverity.Warning, isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(s_Input, s_Output);

    public override void Initialize(AnalysisContext i_Context)
    {
        i_Context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        i_Context.EnableConcurrentExecution();
        i_Context.RegisterSymbolAction(AnalyzeMethod, SymbolKind.Method);
        i_Context.RegisterSymbolAction(AnalyzeIndexer, SymbolKind.Property);
        i_Context.RegisterSymbolAction(AnalyzeDelegate, SymbolKind.NamedType);
        // Symbol actions are not raised for local functions, so these are found through their
        // syntax.
        i_Context.RegisterSyntaxNodeAction(AnalyzeLocalFunction, Microsoft.CodeAnalysis.CSharp.SyntaxKind.LocalFunctionStatement);
    }

    private static void AnalyzeMethod(SymbolAnalysisContext i_Context)
    {
        var method = (IMethodSymbol)i_Context.Symbol;
        // Accessors are skipped because an indexer's accessors repeat its parameters, which
        // AnalyzeIndexer already checks.
        if (method.IsImplicitlyDeclared || IsAccessor(method.MethodKind) || IsRecordPrimaryConstructor(method)) return;
        if (method.MethodKind is MethodKind.Ordinary or MethodKind.Constructor or MethodKind.UserDefinedOperator
            or MethodKind.Conversion or MethodKind.ExplicitInterfaceImplementation)
            Check(i_Context.ReportDiagnostic, method.Parameters);
    }

    private static void AnalyzeIndexer(SymbolAnalysisContext i_Context)
    {
        var property = (IPropertySymbol)i_Context.Symbol;
        if (property.IsIndexer && !property.IsImplicitlyDeclared) Check(i_Context.ReportDiagnostic, property.Parameters);
    }

    /// <summary>A delegate type's parameters are those of its Invoke method.</summary>
    private static void AnalyzeDelegate(SymbolAnalysisContext i_Context)
    {
        if (i_Context.Symbol is INamedTypeSymbol { TypeKind: TypeKind.Delegate, DelegateInvokeMethod: { } invoke })
            Check(i_Context.ReportDiagnostic, invoke.Parameters);
    }

    private static void AnalyzeLocalFunction(SyntaxNodeAnalysisContext i_Context)
    {
        if (i_Context.SemanticModel.GetDeclaredSymbol(i_Context.Node, i_Context.CancellationToken) is IMethodSymbol function)
            Check(i_Context.ReportDiagnostic, function.Parameters);
    }

    private static void Check(System.Action<Diagnostic> i_Report, ImmutableArray<IParameterSymbol> i_Parameters)
    {
        foreach (var parameter in i_Parameters)
        {
            // A diagnostic needs a place in source to point at.
            if (parameter.IsImplicitlyDeclared || parameter.Locations.Length == 0 || !parameter.Locations[0].IsInSource) continue;
            bool isOut = parameter.RefKind == RefKind.Out;
            // Only out parameters need o_; ref and in parameters fall under i_ like plain ones.
            if (Follows(parameter.Name, isOut ? "o_" : "i_")) continue;
            // The buffer exception only widens the choice: an array may be i_Items or o_Items,
            // while an int named o_Count is still reported.
            if (!isOut && IsBuffer(parameter.Type) && Follows(parameter.Name, "o_")) continue;
            i_Report(Diagnostic.Create(isOut ? s_Output : s_Input, parameter.Locations[0], parameter.Name, Suggest(parameter.Name)));
        }
    }

    /// <summary>The prefix, then an upper-case letter (or a digit), then anything.</summary>
    private static bool Follows(string i_Name, string i_Prefix) =>
        i_Name.Length > i_Prefix.Length && i_Name.StartsWith(i_Prefix, System.StringComparison.Ordinal)
        && (char.IsUpper(i_Name[i_Prefix.Length]) || char.IsDigit(i_Name[i_Prefix.Length]));

    /// <summary>
    /// Drops a one-character prefix or leading underscores, then capitalises: "seed" and "m_seed"
    /// give "Seed", "_count" gives "Count", and "_" leaves nothing, so "Value" is used.
    /// </summary>
    private static string Suggest(string i_Name)
    {
        string bare = i_Name.Length > 2 && i_Name[1] == '_' ? i_Name.Substring(2) : i_Name.TrimStart('_');
        return bare.Length == 0 ? "Value" : char.ToUpperInvariant(bare[0]) + bare.Substring(1);
    }

    private static bool IsBuffer(ITypeSymbol i_Type)
    {
        if (i_Type is IArrayTypeSymbol) return true;
        // AllInterfaces leaves out the type itself, so a parameter declared as ICollection<T> is
        // matched here. Span<T> is matched by name as it implements no collection interface;
        // ReadOnlySpan<T> does not match, since a method cannot fill it.
        if (i_Type is INamedTypeSymbol named && (IsCollection(named) || named.OriginalDefinition.ToDisplayString() == "System.Span<T>")) return true;
        foreach (var implemented in i_Type.AllInterfaces)
            if (IsCollection(implemented)) return true;
        return false;
    }

    private static bool IsCollection(INamedTypeSymbol i_Type) =>
        i_Type.OriginalDefinition.ToDisplayString() == "System.Collections.Generic.ICollection<T>";

    private static bool IsAccessor(MethodKind i_Kind) => i_Kind is MethodKind.PropertyGet or MethodKind.PropertySet
        or MethodKind.EventAdd or MethodKind.EventRemove or MethodKind.EventRaise;

    /// <summary>
    /// A record's positional constructor has the record declaration itself as its syntax; a
    /// constructor written out in the record's body has its own, so its parameters are still
    /// checked.
    /// </summary>
    private static bool IsRecordPrimaryConstructor(IMethodSymbol i_Method) =>
        i_Method.MethodKind == MethodKind.Constructor && i_Method.ContainingType.IsRecord
        && i_Method.DeclaringSyntaxReferences.Length > 0
        && i_Method.DeclaringSyntaxReferences[0].GetSyntax() is RecordDeclarationSyntax;
}
