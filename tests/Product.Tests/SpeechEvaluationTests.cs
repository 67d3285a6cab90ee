/*
 * Tests speech evaluation at three levels: the SpeechEval commands sent over the bridge, the
 * callbacks that come back through NativePluginEventHandler, and the TTH facade with the simulated
 * desktop engine. Boot installs the bridge and creates the scene object that receives callbacks,
 * so each test calls it first. After Initialize, frames have to pass before the ready callback
 * takes effect, and commands such as Start depend on that. Some tests replace bridge requests to
 * see what is sent, while others call the receiver directly to feed in an answer.
 */
using System.Text.Json;
using AndroidHost;
using Motra.Objects;
using Pombel.Orvo.Facade;
using Pombel.Product;
using Pombel.Product.SpeechEvaluation;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>The speech evaluation bridge, its facade, and the desktop side's simulated engine on the stepped clock.</summary>
public sealed class SpeechEvaluationTests
{
    [Fact]
    public void Options_go_out_in_their_order_with_their_defaults()
    {
        using var host = HeadlessHost.Start();
        var bridge = Boot(host, speech: true);
        var sent = new Dictionary<string, string>();
        foreach (var path in new[] { "init", "start" })
        {
            // Keeps the raw JSON, so key order and number format can be compared exactly. The init
            // handler also reports the engine as ready, since it replaces the simulated one that
            // would otherwise do so.
            bridge.RegisterRequest("soundevaluation/" + path, a =>
            {
                sent[path] = a?.GetRawText() ?? "none";
                if (path == "init")
                {
                    bridge.Callbacks.Send("SOUNDEVALUATION_CALLBACK_ONREADY");
                }

                return null;
            });
        }

        SpeechEval.Initialize(true);
        Assert.Equal("{\"userId\":\"guest\",\"logEnable\":1,\"logLevel\":3,\"isOutputLog\":false,\"isOpenVad\":false,\"frontVadTime\":2000,\"backVadTime\":2000,\"isOpenVolume\":true,\"isOpenRealTimeMode\":false,\"serverTimeout\":60000,\"connectTimeout\":20000,\"sampleRate\":16000,\"sampleBytes\":2,\"channel\":1}", sent["init"]);
        // Removing the entry makes a second init request visible. The repeated Initialize must
        // send nothing, even though the ready callback has not been handled yet.
        sent.Remove("init");
        SpeechEval.Initialize(false);
        Assert.False(sent.ContainsKey("init"));
        // Lets the queued ready callback arrive, without which Start would be refused.
        host.Step(2);

        SpeechEval.Start(EvalType.ChineseSentence, "你好", enableCompareAudio: 1);
        // Strings are put in quotes and numbers keep their raw text, so 1.0 differs from 1 and a
        // number sent as text would show. No audio address was given, so enableCompareAudio is
        // left out although the caller set it.
        var start = JsonDocument.Parse(sent["start"]).RootElement.EnumerateObject().Select(p => p.Name + "=" + (p.Value.ValueKind == JsonValueKind.String ? "\"" + p.Value.GetString() + "\"" : p.Value.GetRawText())).ToArray();
        Assert.Equal(["coreType=\"cs\"", "refText=\"你好\"", "rank=100", "symbol=0", "precision=1.0", "rateScale=1.0", "typeThres=4", "phdet=0", "feedback=0", "syllable=0", "syldet=0", "outputPhones=false"], start);

        // With an audio address both optional keys go out, behind the fixed ones.
        SpeechEval.Start(EvalType.EnglishWord, "cat", phones: "k ae t", stdAudioUrl: "https://example.invalid/cat.wav", enableCompareAudio: 1);
        Assert.EndsWith("\"outputPhones\":false,\"std_audio_url\":\"https://example.invalid/cat.wav\",\"enableCompareAudio\":1}", sent["start"], StringComparison.Ordinal);
        Assert.Contains("\"phones\":\"k ae t\"", sent["start"], StringComparison.Ordinal);
    }

    [Fact]
    public void The_ready_check_guards_the_commands_and_the_flags_follow_the_engine()
    {
        using var host = HeadlessHost.Start();
        var bridge = Boot(host, speech: true);
        Assert.Equal("必须先初始化SpeechEval!", Assert.Throws<InvalidOperationException>(SpeechEval.Destroy).Message);
        // Unlike the commands, these two reads answer with an empty value before start-up instead
        // of raising.
        Assert.Equal(string.Empty, SpeechEval.GetSoundPath());
        Assert.False(SpeechEval.IsAvailable);

        SpeechEval.Initialize();
        // Initialize has been called, but no frame has passed, so the error differs from the one
        // before start-up.
        Assert.Equal("SpeechEval尚未初始化成功!", Assert.Throws<InvalidOperationException>(() => SpeechEval.IsEvaluating).Message);
        host.Step(2);
        Assert.True(SpeechEval.IsReady && SpeechEval.IsAvailable);

        var stops = 0;
        // Replaces the stop request with a counter, to tell which calls to Stop reach the Android
        // side.
        bridge.RegisterRequest("soundevaluation/stop", _ =>
        {
            stops++;
            return null;
        });
        // Nothing is being evaluated yet, so Stop sends no request. Of the two calls after Start,
        // only the first sends one.
        SpeechEval.Stop();
        Assert.Equal(0, stops);
        SpeechEval.Start(EvalType.EnglishWord, "cat");
        Assert.True(SpeechEval.IsEvaluating);
        SpeechEval.Stop();
        SpeechEval.Stop();
        Assert.Equal(1, stops);

        SpeechEval.Start(EvalType.EnglishWord, "cat");
        // An audio error ends the evaluation by itself, so the Stop that follows must not raise
        // the count.
        Receiver().SOUNDEVALUATION_CALLBACK_ONAUDIOERROR("microphone busy");
        Assert.False(SpeechEval.IsEvaluating);
        SpeechEval.Stop();
        Assert.Equal(1, stops);

        SpeechEval.Destroy();
        Assert.False(SpeechEval.IsReady);
    }

    /// <summary>
    /// A readable code is kept even when the message is missing, as with 5. Text that is not JSON,
    /// and null, give 999, and the standard message fills in where none was sent.
    /// </summary>
    [Theory]
    [InlineData("{\"code\": 0, \"msg\": \"ok\"}", 0, "ok")]
    [InlineData("{\"code\": 5}", 5, "应用层返回错误的json信息")]
    [InlineData("abc", 999, "应用层返回错误的json信息")]
    [InlineData(null, 999, "应用层返回错误的json信息")]
    public void The_end_callback_reads_its_code_and_message(string? argument, int code, string message)
    {
        using var host = HeadlessHost.Start();
        Boot(host, speech: false);
        (int, string)? ended = null;
        SpeechEval.onEnd.AddListener((c, m) => ended = (c, m));
        Receiver().SOUNDEVALUATION_CALLBACK_ONEND(argument);
        Assert.Equal((code, message), ended);
    }

    [Fact]
    public void A_permission_answer_goes_to_the_pending_request_once()
    {
        using var host = HeadlessHost.Start();
        Boot(host, speech: false);
        var answers = new List<bool>();
        // Only "1" grants the permission; "0", "true" and an empty text all count as a refusal.
        foreach (var reply in new[] { "1", "0", "true", string.Empty })
        {
            // The pending action is set anew in each round because a reply uses it up. The extra
            // reply after the loop finds none and adds no fifth answer.
            StateParts.Set(typeof(SpeechEval), "_recordPermissionAction", (Action<bool>)answers.Add);
            Receiver().SOUNDEVALUATION_CALLBACK_REQUESTPERMISSION(reply);
        }

        Receiver().SOUNDEVALUATION_CALLBACK_REQUESTPERMISSION("1");
        Assert.Equal([true, false, false, false], answers);
    }

    [Fact]
    public void Through_the_facade_a_simulated_evaluation_records_ends_and_plays_back_on_the_games_clock()
    {
        using var host = HeadlessHost.Start();
        Boot(host, speech: true);
        // Before start-up the target fails; the flag wrapper answers its own default instead of raising.
        Assert.False(TTH.SpeechEval.IsEvaluating());
        TTH.SpeechEval.Stop();
        Assert.Contains(host.Log, l => l.Contains("必须先初始化SpeechEval!", StringComparison.Ordinal));

        TTH.SpeechEval.Initialize();
        host.WaitUntil(() => SpeechEval.IsReady, "the engine is ready");
        bool? granted = null;
        TTH.SpeechEval.RequestRecordPermission(g => granted = g);
        host.WaitUntil(() => granted is not null, "the permission answer");
        Assert.True(granted);

        var ends = new List<(int, string)>();
        string? result = null;
        TTH.SpeechEval.GetEndEvent()!.AddListener((c, m) => ends.Add((c, m)));
        TTH.SpeechEval.GetResultEvent()!.AddListener(r => result = r);
        // The facade takes the evaluation type as a number. 4 matches no type, so the call is
        // logged and nothing starts, whereas 3 is accepted below.
        TTH.SpeechEval.Start(4, "out of range");
        Assert.Contains(host.Log, l => l.Contains("wtf?", StringComparison.Ordinal));
        Assert.False(TTH.SpeechEval.IsEvaluating());

        TTH.SpeechEval.Start(3, "你好");
        Assert.True(TTH.SpeechEval.IsEvaluating());
        // One second is still within the simulated recording, so no end may have been reported
        // yet.
        host.StepSeconds(1);
        Assert.Empty(ends);
        host.WaitUntil(() => ends.Count == 1, "the end after the recording");
        Assert.Equal((0, "ok"), ends[0]);
        Assert.True(JsonDocument.Parse(result!).RootElement.GetProperty("simulated").GetBoolean());
        Assert.False(TTH.SpeechEval.IsEvaluating());

        var played = 0;
        TTH.SpeechEval.PlaybackSpeech(() => played++);
        host.WaitUntil(() => played == 1, "the playback end");
        // Two more seconds give a repeated playback callback time to show itself.
        host.StepSeconds(2);
        Assert.Equal(1, played);

        TTH.SpeechEval.Destroy();
        // After Destroy an end from the engine must no longer reach the listener added above, so
        // the list keeps its single entry.
        Receiver().SOUNDEVALUATION_CALLBACK_ONEND("{\"code\":1,\"msg\":\"late\"}");
        Assert.Single(ends);
    }

    [Fact]
    public void By_default_the_desktop_has_no_speech_engine()
    {
        using var host = HeadlessHost.Start();
        Boot(host, speech: false);
        TTH.SpeechEval.Initialize();
        // The frames give a ready callback time to arrive, so its absence means there is no engine
        // and not that the check came too early.
        host.Step(3);
        Assert.False(SpeechEval.IsReady);
        Assert.False(TTH.SpeechEval.IsAvaliable());
    }

    /// <summary>
    /// The receiver object must carry the name in HostCallbacks, because callbacks find it by that
    /// name. Passing false for speech leaves the desktop without an engine, which suits tests that
    /// feed the callbacks in themselves.
    /// </summary>
    private static AndroidHostBridge Boot(HeadlessHost host, bool speech)
    {
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { SpeechEvaluation = speech, HostDataDirectory = Path.Combine(host.DataDirectory, "android-host") });
        new SceneObject(HostCallbacks.ReceiverObjectName).AddComponent<NativePluginEventHandler>();
        return bridge;
    }

    /// <summary>
    /// Calling the handler directly skips the bridge, so a callback takes effect at once without
    /// stepping a frame.
    /// </summary>
    private static NativePluginEventHandler Receiver() => SceneObject.Find(HostCallbacks.ReceiverObjectName)!.GetComponent<NativePluginEventHandler>()!;
}
