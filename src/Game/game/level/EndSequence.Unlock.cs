/*
 * Plays the last part of the ending, from the broken cage to the reward. EndSequenceCage calls
 * Unlock once its last tap has settled, which starts one sequence that swells the cage and then
 * branches on IsSkin. The skin branch stores the new skin and opens the unlock screen, while the
 * cash branch completes the level itself. ResetEndSequence stops the sequence and clears IsUnlock,
 * so the ending can play again.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Sequencing;
using Engine.Tweening;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.MenuManagerV1;

public sealed partial class EndSequence
{
    public const string k_UnlockScreenName = "Screen_Unlock";
    private const float k_BurstScale = 1.2f;
    private const float k_BurstSeconds = 0.1f;
    private static readonly Vector3 s_CaseTilt = new(-45f, 0f, 0f);

    private static readonly WaitSeconds s_BurstWait = new(k_BurstSeconds);
    private static readonly WaitSeconds s_BeforeUnlockScreen = new(2f);
    private static readonly WaitSeconds s_BeforeMoney = new(0.8f);
    private static readonly WaitSeconds s_BeforeCompletion = new(2f);

    /// <summary>The cage is broken (its last tap): the skin is unlocked, or the money case opens. Once per ending.</summary>
    public void Unlock()
    {
        if (IsUnlock) return;
        // HoverCage reads this flag too, and starts no bobbing once unlocking has begun.
        IsUnlock = true;
        StartSequence(UnlockSteps());
    }

    private IEnumerator UnlockSteps()
    {
        m_Cage?.ScaleTo(k_BurstScale, k_BurstSeconds);
        yield return s_BurstWait;
        if (IsSkin) yield return FreeTheBaby();
        else yield return OpenTheCase();
    }

    private IEnumerator FreeTheBaby()
    {
        if (m_Cage is not null) PoolManager.Instance.Dequeue(ePoolType.VFX_SmokeExp, m_Cage.Position);
        if (m_Baby is not null && m_BabyJumpPos is not null)
        {
            m_Baby.KillTweens();
            // Keeps the world pose, so the jump starts where the baby is seen; ResetEndSequence
            // returns it to m_BabyParent.
            m_Baby.SetParent(Transform, i_WorldPositionStays: true);
            m_Baby.JumpTo(m_BabyJumpPos.Position, k_JumpPower, 1, k_JumpSeconds).OnComplete(static s => ((EndSequence)s!).ShowConfetti(), this);
            m_Baby.RotateTo(m_BabyJumpPos.Rotation, k_JumpSeconds);
        }
        if (m_Cage is not null)
        {
            m_Cage.KillTweens();
            m_Cage.SceneObject.SetActive(false);
        }
        yield return s_BeforeUnlockScreen;
        var storage = StorageManager.Instance;
        storage.UnlockedSkins += 1;
        // Skin is a zero-based index into the unlocked count: going from 3 to 4 unlocked selects
        // skin 3.
        storage.Skin = storage.UnlockedSkins - 1;
        storage.RedDot = 1;
        // The level is completed when the unlock screen's reward is claimed.
        if (!MenuManager.IsInstanceNull) MenuManager.Instance.OpenMenuScreen(k_UnlockScreenName, true);
    }

    private IEnumerator OpenTheCase()
    {
        if (m_Cage is not null && m_BabyJumpPos is not null)
        {
            // HoverCage's loops never end by themselves and would pull against the jump and tilt.
            m_Cage.KillTweens();
            m_Cage.LocalScale = Vector3.One;
            m_Cage.JumpTo(m_BabyJumpPos.Position, k_JumpPower, 1, k_JumpSeconds).OnComplete(static s => ((EndSequence)s!).ShowConfetti(), this);
            m_Cage.LocalRotateTo(s_CaseTilt, k_JumpSeconds);
        }
        // Slightly longer than the 0.75 second jump, so the money bursts out after the landing.
        yield return s_BeforeMoney;
        foreach (var particles in m_MoneyParticles) particles.SetActive(true);
        m_CaseAnimator?.Play(k_CaseAnimation);
        yield return s_BeforeCompletion;
        GameManager.Instance.LevelCompleted();
    }

    private void ShowConfetti() => m_Confetti?.SceneObject.SetActive(true);
}
