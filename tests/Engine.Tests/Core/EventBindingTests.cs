/*
 * Checks that EventBinding subscribes a handler at most once, removes it again, and can be rebound
 * without allocating. Changed is static, so the subscribe and unsubscribe lambdas need capture
 * nothing; each test must leave it without handlers, because the others assert on or measure the
 * same event.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class EventBindingTests
{
    private static event Action<int>? Changed;

    private readonly List<int> m_Heard = new();

    private EventBinding<Action<int>> Make() => new(m_Heard.Add, static h => Changed += h, static h => Changed -= h);

    [Fact]
    public void ABoundHandlerHearsTheEventOnceHoweverOftenItIsBoundAndNothingOnceUnbound()
    {
        var binding = Make();

        binding.Bind();
        binding.Bind();
        Changed?.Invoke(1);
        binding.Unbind();
        binding.Unbind();
        Changed?.Invoke(2);

        Assert.Equal([1], m_Heard);
        Assert.Null(Changed);
    }

    [Fact]
    public void AnUnmadeBindingDoesNothing()
    {
        // A default value skips the constructor, so it holds no handler or delegates to call.
        var binding = default(EventBinding<Action<int>>);

        binding.Bind();
        binding.Unbind();

        Assert.Null(Changed);
    }

    [Fact]
    public void BindingAgainMakesNoNewHandler()
    {
        // The event has no other listener, so its own invocation list allocates nothing either.
        var binding = Make();
        // One round before measuring keeps first-use costs out of the count.
        binding.Bind();
        binding.Unbind();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            binding.Bind();
            binding.Unbind();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
