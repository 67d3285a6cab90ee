/*
 * Checks the start-up run: AppInitializer finds the steps by reflection, runs the synchronous ones
 * in order inside Initialize, and then polls the asynchronous ones frame by frame until
 * Initialized turns true. Tests that need this assembly's own steps set StartupSteps.Active before
 * calling Initialize. Results are read from StartupSteps.Calls and from the host's log, so the
 * wording of the log lines is part of what is tested. The remaining tests cover the sorting and
 * type look-up helpers.
 */
using Motra.Timing;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Spine;

public sealed class AppInitializerTests
{
    [Fact]
    public void StepsRunByOrderWithTiesInDeclarationOrderAndAFailureDoesNotStopTheRun()
    {
        using var host = HeadlessHost.Start(nameof(StepsRunByOrderWithTiesInDeclarationOrderAndAFailureDoesNotStopTheRun));
        StartupSteps.Active = true;
        AppInitializer.Initialize();

        // "throwing" stands second and four more steps follow it, which shows that the run went on
        // after the exception.
        Assert.Equal(["MarkedBaseStep", "throwing", "tie-first", "tie-second", "DerivedFromMarkedStep", "async"], StartupSteps.Calls);
        Assert.Contains(host.Log, l => l.StartsWith("Exception: InvalidOperationException: step failed", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l == "Log: 项目初始化Initializer: ThrowingStep");
        // The line with the elapsed time is written after a step succeeds, so a step that throws
        // leaves its start line alone.
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Log: 项目初始化Initializer: ThrowingStep ，消耗：", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.StartsWith("Log: 项目初始化Initializer: TieFirstStep ，消耗： ", StringComparison.Ordinal) && l.EndsWith("ms", StringComparison.Ordinal));

        // The framework's own steps are found in their module, before this assembly's unmarked ones.
        var order = host.Log.Where(l => l.StartsWith("Log: 项目初始化Initializer: ", StringComparison.Ordinal) && !l.Contains('，')).ToList();
        // The list holds start lines alone, because the filter drops lines with the full-width
        // comma that comes before the elapsed time. Positions in it are therefore the order in
        // which steps began.
        Assert.True(order.IndexOf("Log: 项目初始化Initializer: ThreadHelperInitializer") < order.IndexOf("Log: 项目初始化Initializer: MarkedBaseStep"));
        Assert.True(order.IndexOf("Log: 项目初始化Initializer: NativeMesasgeHandlerInitializer") < order.IndexOf("Log: 项目初始化Initializer: DerivedFromMarkedStep"));
    }

    [Fact]
    public void InitializedComesAfterTheAsyncPhaseNeverInsideInitializeAndASecondCallDoesNothing()
    {
        using var host = HeadlessHost.Start(nameof(InitializedComesAfterTheAsyncPhaseNeverInsideInitializeAndASecondCallDoesNothing));
        AppInitializer.Initialize();
        // Initialize returns before the run is complete; the state changes in a later frame.
        Assert.Equal(AppInitializer.State.Initalizing, AppInitializer.CurrentState);
        var lines = host.Log.Count;
        AppInitializer.Initialize();
        // An unchanged line count shows that the second call neither ran nor announced a step.
        Assert.Equal(lines, host.Log.Count);
        host.Step();

        // Other modules' asynchronous steps (the catalogue launch reads files on a worker) need real time, not just frames.
        host.WaitUntilReal(() => AppInitializer.Initialized, "asynchronous start-up steps");
        Assert.Null(AppInitializer.Running);
        Assert.Contains(host.Log, l => l == "Log: ━━━━━━━━━━━━━━━项目初始化完毕━━━━━━━━━━━━━━━");
        AppInitializer.Initialize();
        Assert.True(AppInitializer.Initialized);
    }

    [Fact]
    public void APendingStepIsWarnedAtFiveTenFifteenThenAboutOnceASecond()
    {
        using var host = HeadlessHost.Start(nameof(APendingStepIsWarnedAtFiveTenFifteenThenAboutOnceASecond), frameSeconds: 0.05);
        StartupSteps.Active = true;
        var done = false;
        // The step asks this delegate whether it is finished, so the test releases it later by
        // setting the local variable.
        StartupSteps.AsyncDone = () => done;
        AppInitializer.Initialize();
        host.StepSeconds(20);
        var warnings = Warnings(host);
        Assert.Equal([5, 10, 15], warnings.Take(3));
        // Past 15 seconds the reported number stays 15 and the warning repeats. The run lasts 20
        // seconds, which leaves the first one and about one for each second after it.
        Assert.InRange(warnings.Count(w => w == 15), 5, 7);
        Assert.False(AppInitializer.Initialized);

        // The framework's own catalogue step ends on a worker thread; once it has, the next frames wait on ours alone.
        host.WaitUntilReal(() => AppInitializer.Running is [ControlledAsyncStep], "the framework's own start-up steps");
        done = true;
        host.Step(2);
        Assert.True(AppInitializer.Initialized);
    }

    [Fact]
    public void AfterATwelveSecondFrameTheFiveAndTenSecondWarningsComeInConsecutivePolls()
    {
        using var host = HeadlessHost.Start(nameof(AfterATwelveSecondFrameTheFiveAndTenSecondWarningsComeInConsecutivePolls));
        StartupSteps.Active = true;
        StartupSteps.AsyncDone = () => false;
        AppInitializer.Initialize();
        ((SteppedClock)Time.Clock).Advance(12);
        host.Step();
        // Twelve seconds pass both limits, but one poll gives one warning, and it names the limit,
        // not the time that really passed. The 10 follows in the next frame.
        Assert.Equal([5], Warnings(host));
        host.Step();
        Assert.Equal([5, 10], Warnings(host));
        host.Step(5);
        // The time is still below 15 seconds, so more polls add nothing.
        Assert.Equal([5, 10], Warnings(host));
    }

    [Fact]
    public void SortingKeepsInputOrderForEqualRanks()
    {
        // TieSecondStep is placed before TieFirstStep on purpose and must stay there.
        // DerivedFromMarkedStep ends last, so it does not take over the rank of its base class,
        // which would have put it ahead of the ties.
        var items = new object[] { new TieSecondStep(), new DerivedFromMarkedStep(), new TieFirstStep(), new MarkedBaseStep() };
        var sorted = OrvoExecutionOrderUtil.SortItemsByExecutionOrder(items);
        Assert.Equal([typeof(MarkedBaseStep), typeof(TieSecondStep), typeof(TieFirstStep), typeof(DerivedFromMarkedStep)], sorted.Select(s => s.GetType()));
    }

    [Fact]
    public void AModuleWhoseClassListFailsIsLoggedOnceAndNeverSearchedAgain()
    {
        using var host = HeadlessHost.Start(nameof(AModuleWhoseClassListFailsIsLoggedOnceAndNeverSearchedAgain));
        var broken = typeof(AppInitializerTests).Assembly;
        // Fails for this test assembly alone; the others are listed as usual, so the search has to
        // carry on past the broken one.
        ReflectionUtil.TypeLister = a => a == broken ? throw new InvalidOperationException("no class list") : a.GetTypes();
        Assert.DoesNotContain(typeof(TieFirstStep), ReflectionUtil.FindSubTypesInAllAssemblies<IAppInitializer>());
        Assert.Empty(ReflectionUtil.GetTypes(broken));
        ReflectionUtil.FindSubClassesInAllAssemblies<IAppInitializer>();
        // Three look-ups reach the broken assembly and leave one line, so the failure is
        // remembered as an empty list.
        Assert.Single(host.Log, l => l == "Log: 无法加载程序集内的类： " + broken.FullName);
    }

    [Fact]
    public void LookUpsByFullNameAndNumberTypes()
    {
        Assert.Equal(typeof(TimerSystem), ReflectionUtil.FindType("pq-orvo", "Pombel.Orvo.TimerSystem"));
        Assert.Equal(typeof(TimerSystem), ReflectionUtil.SearchType("Pombel.Orvo.TimerSystem", ReflectionUtil.CommonAsmExceptions));
        // The second argument is a pattern for assemblies to leave out, so a type from an excluded
        // module is not found.
        Assert.Null(ReflectionUtil.SearchType("Pombel.Orvo.TimerSystem", "^pq-orvo$"));
        Assert.True(ReflectionUtil.IsNumber(typeof(decimal)));
        Assert.False(ReflectionUtil.IsNumber(typeof(bool)));
        Assert.False(ReflectionUtil.IsNumber(typeof(char)));
        // An enum needs its own exclusion, since Type.GetTypeCode reports the code of its
        // underlying integer type.
        Assert.False(ReflectionUtil.IsNumber(typeof(DayOfWeek)));
    }

    /// <summary>
    /// Takes the seconds from the warnings about ControlledAsyncStep, in log order, so slow steps
    /// of the framework do not disturb the counts. If the wording after the type name changes, the
    /// match fails and int.Parse throws on the empty group.
    /// </summary>
    private static List<int> Warnings(HeadlessHost host) =>
        host.Log.Where(l => l.StartsWith("Error: AppAysncIntializer: " + typeof(ControlledAsyncStep).FullName, StringComparison.Ordinal))
            .Select(l => int.Parse(System.Text.RegularExpressions.Regex.Match(l, "took over  (\\d+) and didn't finished yet!$").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
}
