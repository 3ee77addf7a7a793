using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tweening;

/// <summary>
/// The cash ending's money case: "Case_Closed" shuts its lid at once, "Case_Animation" springs it open with a
/// little hop of the case. Other state names are logged once each and ignored.
/// </summary>
public sealed class MoneyCase : Component
{
    public const string k_CaseName = "Case";
    public const string k_LidName = "Lid";
    private const float k_OpenAngle = -110f;
    private const float k_OpenSeconds = 0.45f;

    public Transform? Lid;

    private readonly HashSet<string> m_Unknown = new();

    /// <summary>The state last played.</summary>
    public string State { get; private set; } = EndSequence.k_CaseClosed;

    public void Play(string i_State)
    {
        Lid ??= Transform.Find(k_LidName);
        switch (i_State)
        {
            case EndSequence.k_CaseClosed:
                Lid?.KillTweens();
                if (Lid is not null) Lid.LocalRotation = Quaternion.Identity;
                break;
            case EndSequence.k_CaseAnimation:
                Lid?.LocalRotateTo(MathX.Euler(k_OpenAngle, 0f, 0f), k_OpenSeconds).SetEase(Ease.OutBack);
                Transform.PunchScale(new Vector3(0.25f), k_OpenSeconds);
                break;
            default:
                if (m_Unknown.Add(i_State)) Log.Warning($"money case: no state named '{i_State}'");
                return;
        }
        State = i_State;
    }
}
