/*
 * Runs the start-up initializer in a headless host, finds the scene object it leaves behind and
 * drives the NativeMessageHandler on it by type name, method name and one string argument. The
 * nested Exchange class is the registered target, and its Handle method writes to the static
 * Replies list, which the test clears first and then compares.
 */
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Game.Foundation.Native;
using Salovy.Testing;

namespace Game.Tests.Foundation;

public sealed class NativeMessageHandlerTests
{
    public static List<string?> Replies { get; } = new();

    [Fact]
    public void TheStartUpStepAttachesTheHandlerWhichForwardsRepliesByName()
    {
        using var host = HeadlessHost.Start(nameof(TheStartUpStepAttachesTheHandlerWhichForwardsRepliesByName));
        new NativeMesasgeHandlerInitializer().Initialize();
        var handler = SceneObject.Find(NativeMessageHandlerConsts.GAME_OBJECT_NAME)!.GetComponent<NativeMessageHandler>();
        Assert.NotNull(handler);

        Replies.Clear();
        handler.RegisterType(typeof(Exchange));
        handler.InvokeMessageHandler(typeof(Exchange).FullName!, "Handle", "one");
        handler.InvokeMessageHandler(typeof(Exchange).FullName!, "Handle", "two");
        handler.InvokeMessageHandler(typeof(Exchange).FullName!, "Throws", "x");
        handler.InvokeMessageHandler(typeof(Exchange).FullName!, "Missing", "x");
        handler.InvokeMessageHandler("Unknown.Type", "Handle", "x");
        Assert.Equal(["one", "two"], Replies);
        // Handle and Throws account for the two entries. The second Handle call reuses the first
        // one's, and neither the missing method nor the unknown type adds one.
        Assert.Equal(2, handler.CachedMethodCount);

        // Without the exchange module the wire callback reaches nobody and raises nothing.
        handler.SERVER_DATA_EXCHANGE_CALLBACK("{}");
    }

    private static class Exchange
    {
        private static void Handle(string text) => Replies.Add(text);

        /// <summary>
        /// The exception has to stay inside the handler: if it came out of InvokeMessageHandler,
        /// the test would end before its assertions.
        /// </summary>
        private static void Throws(string text) => throw new InvalidOperationException(text);
    }
}
