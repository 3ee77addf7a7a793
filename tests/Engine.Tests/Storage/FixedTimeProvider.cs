/*
 * Answers GetUtcNow with the instant passed in, making names built from the time predictable.
 */
namespace Engine.Tests.Storage;

internal sealed class FixedTimeProvider : TimeProvider
{
    private readonly DateTimeOffset m_Now;

    public FixedTimeProvider(DateTimeOffset i_Now) => m_Now = i_Now;

    public override DateTimeOffset GetUtcNow() => m_Now;
}
