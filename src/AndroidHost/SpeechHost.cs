using System.Text.Json;
using Motra.Objects;

namespace AndroidHost;

/// <summary>
/// The speech evaluation engine of the desktop stand-in. Unless the host option turns it on, every request fails and
/// the engine is unavailable. When on, nothing is recorded or sent anywhere: an evaluation "records" for two seconds
/// of the game's clock, then reports a result marked as simulated and a clean end, and the microphone is granted.
/// </summary>
internal static class SpeechHost
{
    public const float RecordSeconds = 2f;
    public const float PlaybackSeconds = 1f;

    private const string TimerName = "[SpeechEvaluationTimer]";

    public static void Register(AndroidHostBridge bridge)
    {
        if (!bridge.Options.SpeechEvaluation)
        {
            return;
        }

        var callbacks = bridge.Callbacks;
        var recording = (RefText: (string?)null, Active: false);
        void Finish()
        {
            if (!recording.Active)
            {
                return;
            }

            recording.Active = false;
            Cancel();
            callbacks.Send("SOUNDEVALUATION_ONRECORDSTOP");
            callbacks.Send("SOUNDEVALUATION_CALLBACK_ONRESULT", JsonSerializer.Serialize(new { simulated = true, refText = recording.RefText, overall = 100 }));
            callbacks.Send("SOUNDEVALUATION_CALLBACK_ONEND", "{\"code\":0,\"msg\":\"ok\"}");
        }

        bridge.RegisterRequest("soundevaluation/init", _ =>
        {
            callbacks.Send("SOUNDEVALUATION_CALLBACK_ONREADY");
            return null;
        });
        bridge.RegisterRequest("soundevaluation/isEnable", _ => "true");
        bridge.RegisterRequest("soundevaluation/requestRecordAudioPermssion", _ =>
        {
            callbacks.Send("SOUNDEVALUATION_CALLBACK_REQUESTPERMISSION", "1");
            return null;
        });
        bridge.RegisterRequest("soundevaluation/start", a =>
        {
            recording = (OpenProtocolHost.Member(a, "refText"), true);
            callbacks.Send("SOUNDEVALUATION_CALLBACK_ONBEGIN");
            After(RecordSeconds, Finish);
            return null;
        });
        bridge.RegisterRequest("soundevaluation/stop", _ =>
        {
            Finish();
            return null;
        });
        bridge.RegisterRequest("soundevaluation/cancel", _ =>
        {
            recording.Active = false;
            Cancel();
            return null;
        });
        // Nothing was recorded, so there is no recording to point to.
        bridge.RegisterRequest("soundevaluation/getSoundPath", _ => OpenProtocolHost.Quote(string.Empty));
        bridge.RegisterRequest("soundevaluation/playBack", _ =>
        {
            After(PlaybackSeconds, () => callbacks.Send("SOUNDEVALUATION_ONPLAYCOMPELETED"));
            return null;
        });
        bridge.RegisterRequest("soundevaluation/stopPlayBack", _ =>
        {
            Cancel();
            callbacks.Send("SOUNDEVALUATION_ONPLAYCOMPELETED");
            return null;
        });
        bridge.RegisterRequest("soundevaluation/release", _ =>
        {
            recording.Active = false;
            Cancel();
            return null;
        });
    }

    private static void After(float seconds, Action action)
    {
        Cancel();
        var holder = new SceneObject(TimerName);
        EngineObject.DontDestroyOnLoad(holder);
        holder.AddComponent<HostTimer>().Begin(seconds, action);
    }

    private static void Cancel()
    {
        if (SceneObject.Find(TimerName) is { } timer)
        {
            EngineObject.Destroy(timer);
        }
    }
}
