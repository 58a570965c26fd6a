/*
 * Checks calling component methods by name through GameObject.SendMessage. Board and Sidekick
 * write each call to one shared log, so a test can compare which methods ran, with what argument
 * and in what order. The cases cover overloads, private methods, mismatched arguments, calls
 * prepared ahead, destroyed objects and exceptions.
 */
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class SendMessageTests
{
    public sealed class Board : Component
    {
        public readonly List<string> log = new();
        public void Ping() => log.Add("Ping");
        public void SetLevel(int n) => log.Add("SetLevel " + n);
        public void SeledObject(string cell) => log.Add("SeledObject " + cell);
        public void Show() => log.Add("Show");
        public void Show(int n) => log.Add("Show " + n);
        private void PlayMySound() => log.Add("PlayMySound");
        public void Boom(int _) => throw new InvalidOperationException("boom");
        public bool Tried(string what) { log.Add("Tried " + what); return true; }
    }

    public sealed class Sidekick : Component
    {
        /// <summary>
        /// Set to the Board's own list, so the order of calls across both components shows in one
        /// place.
        /// </summary>
        public List<string> log;
        public void Ping() => log.Add("Sidekick Ping");
    }

    /// <summary>
    /// Expected calls are joined by a bar in the order the components were added. SetLevel needs an
    /// int, so a call with no argument or with a string reaches nothing and leaves the log empty.
    /// </summary>
    [Theory]
    [InlineData("Ping", null, "Ping|Sidekick Ping")]
    [InlineData("SetLevel", 7, "SetLevel 7")]
    [InlineData("SeledObject", "PK_0012_405", "SeledObject PK_0012_405")]
    [InlineData("Show", null, "Show")]
    [InlineData("Show", 3, "Show 3")]
    [InlineData("PlayMySound", null, "PlayMySound")]
    // What a receiver returns is dropped.
    [InlineData("Tried", "undo", "Tried undo")]
    // A receiver without a parameter still takes a call that carries one.
    [InlineData("Ping", 5, "Ping|Sidekick Ping")]
    // Nobody listens: ignored, nothing thrown.
    [InlineData("Missing", null, "")]
    [InlineData("Missing", 1, "")]
    [InlineData("Missing", "x", "")]
    [InlineData("SetLevel", null, "")]
    [InlineData("SetLevel", "seven", "")]
    public void SendMessage_calls_the_named_operation_on_every_component(string method, object arg, string expected)
    {
        // The host is built for its effect alone: its engine takes in the objects created after
        // it.
        _ = new HeadlessHost();
        var go = new GameObject("MakeCube");
        var board = (Board)go.AddComponent(new Board());
        go.AddComponent(new Sidekick { log = board.log });
        go.AddComponent(new BoxCollider());

        // Twice, so the second call goes through the per-type cache.
        for (int round = 0; round < 2; round++)
        {
            board.log.Clear();
            // A null arg stands for the call without an argument, which picks Show() over
            // Show(int).
            switch (arg)
            {
                case null: go.SendMessage(method); break;
                case int i: go.SendMessage(method, i); break;
                case string s: go.SendMessage(method, s); break;
            }
            Assert.Equal(expected, string.Join("|", board.log));
        }
    }

    [Fact]
    public void A_call_made_ready_ahead_is_the_same_call()
    {
        _ = new HeadlessHost();
        var go = new GameObject("MakeCube");
        var board = (Board)go.AddComponent(new Board());
        go.PrepareMessage("SeledObject", typeof(string));
        go.PrepareMessage("Show", typeof(int));
        go.SendMessage("SeledObject", "PK_0001_101");
        go.SendMessage("Show", 2);
        Assert.Equal(new[] { "SeledObject PK_0001_101", "Show 2" }, board.log);
    }

    [Fact]
    public void A_destroyed_object_receives_nothing_and_a_failing_receiver_surfaces_its_own_error()
    {
        var host = new HeadlessHost();
        var go = new GameObject("MakeCube");
        var board = (Board)go.AddComponent(new Board());

        var e = Assert.ThrowsAny<Exception>(() => go.SendMessage("Boom", 1));
        // The receiver's own message must come through, not that of a reflection wrapper around
        // it.
        Assert.Equal("boom", e.Message);

        GameObject.Destroy(go);
        host.Step();
        // Boom logs nothing, so an empty log proves that Ping never arrived.
        go.SendMessage("Ping");
        Assert.Empty(board.log);
    }
}
