/*
 * Runs ParameterNamingAnalyzer on one-line C# snippets and compares what it reports with the
 * expected list. Each case in Cases pairs a source text with strings made of a rule id and a
 * parameter name; an empty list means the snippet follows the rules. ReportedAsync compiles the
 * snippet in memory, runs the analyzer and turns its diagnostics into the same form.
 */
using System.Collections.Immutable;
using HouseRules;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace HouseRules.Tests;

/// <summary>The parameter rules on small pieces of code: each case names the parameters that should be reported.</summary>
public class ParameterNamingAnalyzerTests
{
    /// <summary>
    /// A prefix alone is not enough: i_count fails for its lower-case letter and i_ for having no
    /// name after it. KR0002 is expected where an out parameter carries the i_ prefix; the other
    /// failures are KR0001.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "class C { void M(int i_Count, string i_Name) { } }", [] },
        { "class C { void M(int count) { } }", ["KR0001 count"] },
        { "class C { void M(int i_count) { } }", ["KR0001 i_count"] },
        { "class C { void M(int i_) { } }", ["KR0001 i_"] },
        { "class C { bool M(out int o_Value) { o_Value = 0; return true; } }", [] },
        { "class C { bool M(out int i_Value) { i_Value = 0; return true; } }", ["KR0002 i_Value"] },
        { "class C { void M(ref int i_Count) { } }", [] },
        { "class C { void M(ref int io_Count) { } }", ["KR0001 io_Count"] },
        // A buffer the method fills may say so; a plain value may not.
        { "using System.Collections.Generic; class C { void M(List<int> o_Results, int[] o_Pressed, System.Span<float> o_Values) { } }", [] },
        { "class C { void M(int o_Count) { } }", ["KR0001 o_Count"] },
        { "class C { C(int seed) { } }", ["KR0001 seed"] },
        { "class C { int this[int index] => index; }", ["KR0001 index"] },
        { "delegate void D(int value);", ["KR0001 value"] },
        { "class C { void M() { void Local(int x) { } Local(1); } }", ["KR0001 x"] },
        { "class C { public static C operator +(C a, C i_B) => a; }", ["KR0001 a"] },
        // Lambdas, records' positional parameters and property setters are not parameters we name.
        { "using System; class C { Func<int, int> F = static x => x; }", [] },
        { "record R(int Count);", [] },
        { "class C { int P { get; set; } }", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task ReportsTheParametersThatBreakTheRules(string i_Source, string[] i_Expected)
    {
        Assert.Equal(i_Expected, await ReportedAsync(i_Source));
    }

    private static async Task<string[]> ReportedAsync(string i_Source)
    {
        var tree = CSharpSyntaxTree.ParseText(i_Source);
        // The runtime lists the paths of its platform assemblies under this key. Referencing them
        // lets snippets use types such as List and Span.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        // Compiling to a library means the snippets need no Main method.
        var compilation = CSharpCompilation.Create("Snippet", [tree], references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToArray();
        // A snippet that does not compile could give misleading results, so the test fails here
        // with the compiler's messages. Warnings are let through.
        Assert.True(errors.Length == 0, "the snippet compiles: " + string.Join("; ", errors.Select(e => e.GetMessage(System.Globalization.CultureInfo.InvariantCulture))));
        var diagnostics = await compilation.WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new ParameterNamingAnalyzer())).GetAnalyzerDiagnosticsAsync();
        // Sorting by position makes the result independent of the order in which the analyzer
        // reports. The text under each diagnostic is then read back, so the analyzer must mark
        // just the name: count in "int count" gives "KR0001 count".
        return diagnostics.OrderBy(d => d.Location.SourceSpan.Start)
            .Select(d => $"{d.Id} {tree.GetText().ToString(d.Location.SourceSpan)}").ToArray();
    }
}
