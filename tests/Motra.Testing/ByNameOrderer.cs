using Xunit.Abstractions;
using Xunit.Sdk;

namespace Salovy.Testing;

/// <summary>
/// Runs a class's tests in the order of their names, for a class whose last test leaves process-wide native state
/// behind (a sound device whose server was taken away): it is named to come last.
/// </summary>
public sealed class ByNameOrderer : ITestCaseOrderer
{
    public const string TypeName = "Salovy.Testing." + nameof(ByNameOrderer);
    public const string AssemblyName = "Motra.Testing";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase =>
        testCases.OrderBy(t => t.TestMethod.Method.Name, StringComparer.Ordinal);
}
