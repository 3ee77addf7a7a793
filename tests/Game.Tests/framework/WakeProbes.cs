/*
 * Records the wake order of the managers as lines of text. Each sealed probe carries only an
 * execution order; the shared Awake in WakeProbe looks the managers up in the scene and adds one
 * line to a static list, which a test can then compare.
 */
using Engine.Core;
using QuenzaSDKSlim;
using ExecutionOrderAttribute = QuenzaSDKSlim.ExecutionOrderAttribute;

namespace Game.Tests.Framework;

/// <summary>
/// Components that wake between the managers' execution orders and note which managers are awake by then, and
/// whether the hub already holds its references.
/// </summary>
public abstract class WakeProbe : Component
{
    /// <summary>
    /// Shared by the probes of every scene and not cleared here, so a reader has to empty it before
    /// the launch it wants to observe.
    /// </summary>
    public static readonly List<string> s_Notes = new();

    protected override void Awake()
    {
        var hub = Scene.FindFirst<Managers>();
        string awake = string.Join(",", Woken());
        // A missing hub is noted as unwired too, since the null check covers both cases.
        s_Notes.Add($"{GetType().Name}: {awake}{(hub?.GameManager is null ? " (hub unwired)" : "")}");
    }

    /// <summary>
    /// Names come in this fixed order whatever order the managers woke in; the sequence shows only
    /// by comparing one probe's line with the next.
    /// </summary>
    private IEnumerable<string> Woken()
    {
        if (Scene.FindFirst<CultureInfoManager>()?.IsAwake == true) yield return "Culture";
        if (Scene.FindFirst<StorageManager>()?.IsAwake == true) yield return "Storage";
        if (Scene.FindFirst<AnalyticsManager>()?.IsAwake == true) yield return "Analytics";
        if (Scene.FindFirst<AdsManager>()?.IsAwake == true) yield return "Ads";
        if (Scene.FindFirst<GameManager>()?.IsAwake == true) yield return "Game";
        if (Scene.FindFirst<MenuManager>()?.IsAwake == true) yield return "Menu";
        if (Scene.FindFirst<Managers>()?.IsAwake == true) yield return "Hub";
        if (Scene.FindFirst<LevelMaster>()?.IsAwake == true) yield return "LevelMaster";
    }
}

/// <summary>
/// The number decides when the note is taken, so changing a manager's order may mean changing the
/// probes around it.
/// </summary>
[ExecutionOrder(-1001)] public sealed class ProbeFirst : WakeProbe { }

[ExecutionOrder(-999)] public sealed class ProbeAfterCulture : WakeProbe { }

[ExecutionOrder(-299)] public sealed class ProbeAfterStorage : WakeProbe { }

[ExecutionOrder(-199)] public sealed class ProbeAfterAnalytics : WakeProbe { }

[ExecutionOrder(-79)] public sealed class ProbeAfterAds : WakeProbe { }

[ExecutionOrder(-69)] public sealed class ProbeAfterGame : WakeProbe { }

[ExecutionOrder(-59)] public sealed class ProbeAfterMenu : WakeProbe { }

[ExecutionOrder(1)] public sealed class ProbeLast : WakeProbe { }
