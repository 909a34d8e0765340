/*
 * Checks that a push token is made once per store, that listeners receive the token and messages,
 * and that an unreadable store shows up as a missing dependency. Each MemoryStore plays one
 * install: two PushMessaging objects on the same store imitate two launches, and a new store
 * imitates another device.
 */
using Purrcana.Platform.Push;

namespace Purrcana.Server.Tests.Platform;

/// <summary>The push-messaging SDK stand-in, as the game's start-up uses it.</summary>
public sealed class PushMessagingTests
{
    [Fact]
    public async Task Each_install_gets_one_random_token_that_later_launches_read_back()
    {
        var install = new MemoryStore();
        var first = await new PushMessaging(install).GetTokenAsync();
        var again = await new PushMessaging(install).GetTokenAsync();
        var other = await new PushMessaging(new MemoryStore()).GetTokenAsync();

        Assert.Equal(first, again);
        Assert.Equal(first, install.Token);
        Assert.NotEqual(first, other);
        Assert.Equal(43, first.Length);
        // The second launch must read the stored token; making and saving it again would bring
        // this count to 2.
        Assert.Equal(1, install.Saves);
    }

    [Fact]
    public async Task Listeners_hear_the_token_and_each_message()
    {
        var push = new PushMessaging(new MemoryStore());
        // SetResult accepts one value, so an event raised twice would throw inside its handler.
        var token = new TaskCompletionSource<string>();
        var message = new TaskCompletionSource<RemoteMessage>();
        push.TokenReceived += token.SetResult;
        push.MessageReceived += message.SetResult;

        await push.Deliver(new RemoteMessage("tower", "Lives are full", "Come and play"));
        // The time limit turns an event that is never raised into a failure instead of a hanging
        // test.
        var heard = await token.Task.WaitAsync(TimeSpan.FromSeconds(5));
        var received = await message.Task.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(await push.GetTokenAsync(), heard);
        Assert.Equal("tower", received.From);
    }

    [Fact]
    public async Task A_token_store_that_cannot_be_read_leaves_the_dependencies_unavailable()
    {
        Assert.Equal(DependencyStatus.Available, await new PushMessaging(new MemoryStore()).CheckAndFixDependenciesAsync());
        Assert.Equal(DependencyStatus.UnavailableMissing, await new PushMessaging(new MemoryStore { Broken = true }).CheckAndFixDependenciesAsync());
    }

    private sealed class MemoryStore : IPushTokenStore
    {
        public string? Token { get; private set; }

        public int Saves { get; private set; }

        public bool Broken { get; init; }

        /// <summary>
        /// Null until the first Save, which is how a new install looks. Broken throws instead, so a
        /// failed read differs from an empty store.
        /// </summary>
        public string? Load() => Broken ? throw new IOException("The preference file cannot be read.") : Token;

        public void Save(string token)
        {
            Token = token;
            Saves++;
        }
    }
}
