using System.Collections;
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;
using Pombel.Orvo;

namespace Salovy.Game.Foundation.Unpacking;

/// <summary>
/// Copies the shipped first-run archives out of the package and unpacks them on two worker threads, whenever the
/// shipped manifest's version is above the installed one. The installed manifest is written only after every archive
/// unpacked, so an interrupted or failed run is repeated at the next start. An archive that cannot be copied or
/// decoded counts as handled (and is logged), so the unpacker always ends and the loading scene never waits forever.
/// </summary>
public sealed class AutoZipCopyScript : ScriptComponent
{
    public const string ObjectName = "{7ZInitlizer}";

    private static ref AutoZipCopyScript? ins => ref S.ins;

    private readonly object gate = new();
    private readonly List<string> _zip_files = [];
    private readonly List<string> _decompress_files = [];
    private readonly List<string> _complete_files = [];
    private readonly List<string> failed_files = [];
    private Thread? _thread;
    private Thread? _thread2;
    private volatile bool stopping;
    private bool isDecompressing;
    private bool isDone;

    public AutoZipCopyScript()
    {
        ins = this;
    }

    /// <summary>The live unpacker; null once it has finished (or before it was made).</summary>
    public static AutoZipCopyScript? Ins => ins is { IsDestroyed: false } i ? i : null;

    /// <summary>True when the unpacker has finished or was never made.</summary>
    public static bool IsDone() => Ins is null;

    /// <summary>1 when done; otherwise handled archives over copied ones (0 before any was copied).</summary>
    public static float Progress()
    {
        if (Ins is not { } u)
        {
            return 1f;
        }

        lock (u.gate)
        {
            return u._zip_files.Count == 0 ? 0f : (u._complete_files.Count + u.failed_files.Count) / (float)u._zip_files.Count;
        }
    }

    public void StartProcess() => StartRoutine(Process());

    protected override void Update()
    {
        bool finished;
        lock (gate)
        {
            finished = isDecompressing && isDone;
            if (finished)
            {
                isDecompressing = false;
            }
        }

        if (finished)
        {
            StartRoutine(Install());
        }
    }

    protected override void OnDestroy()
    {
        stopping = true;
        if (ReferenceEquals(ins, this))
        {
            ins = null;
        }
    }

    private IEnumerator Process()
    {
        yield return FileHelper.CopyStreamingAssetsToFile(AutoZipCommon.ZIP_MANIFEST_INIT_FULL_PATH, AutoZipCommon.ZIP_MANIFEST_INIT_FULL_PATH_TMP);
        Directory.CreateDirectory(Application.PersistentDataPath);
        var shipped = new AutoZipData();
        var installed = new AutoZipData();
        JsonFileReader.ReadFromFile(ref shipped, AutoZipCommon.ZIP_MANIFEST_INIT_FULL_PATH_TMP);
        JsonFileReader.ReadFromFile(ref installed, AutoZipCommon.GetFullPath(AutoZipCommon.ZIP_MANIFEST_FILE_NAME));
        if (installed.Files is not null && installed.Version >= shipped.Version)
        {
            EngineLog.Info("对比版本号不拷贝资源");
            Finish();
            yield break;
        }

        if (shipped.Files is { } files && files.Any(f => f?.FileName is null))
        {
            // A damaged manifest names nothing to unpack with certainty: the game goes on with the files it has, and
            // since the installed manifest stays as it was, the next start tries again.
            EngineLog.Error("AutoZipCopyScript: the shipped manifest has an entry without a file name; nothing is unpacked");
            Finish();
            yield break;
        }

        EngineLog.Info("复制以及解压缩");
        foreach (var item in shipped.Files ?? [])
        {
            var archive = AutoZipCommon.GetZipFileName(item.FileName);
            if (!Pombel.Orvo.AssetBundleManager.Common.IsSafeRelativeName(item.FileName) || item.FileName.Contains('/', StringComparison.Ordinal))
            {
                // The manifest is shipped, but a name that could leave the folder is never joined to it.
                EngineLog.Error($"AutoZipCopyScript: the archive name \"{item.FileName}\" is not a plain file name; skipped");
                continue;
            }

            yield return FileHelper.CopyStreamingAssetsToFile(AutoZipCommon.GetInitFullPath(archive), AutoZipCommon.GetFullPath(archive));
            lock (gate)
            {
                _zip_files.Add(archive);
            }
        }

        lock (gate)
        {
            isDecompressing = true;
            isDone = false;
        }

        _thread = new Thread(Decompress) { IsBackground = true, Name = "first-run unpacker 1" };
        _thread2 = new Thread(Decompress) { IsBackground = true, Name = "first-run unpacker 2" };
        _thread.Start();
        _thread2.Start();
    }

    private IEnumerator Install()
    {
        bool complete;
        lock (gate)
        {
            complete = failed_files.Count == 0;
        }

        if (complete)
        {
            yield return FileHelper.CopyStreamingAssetsToFile(AutoZipCommon.ZIP_MANIFEST_INIT_FULL_PATH, AutoZipCommon.GetFullPath(AutoZipCommon.ZIP_MANIFEST_FILE_NAME));
        }
        else
        {
            EngineLog.Error("AutoZipCopyScript: some archives could not be unpacked; the next start tries them again");
        }

        Finish();
    }

    private void Finish()
    {
        lock (gate)
        {
            isDecompressing = false;
        }

        Destroy(SceneObject);
    }

    private void Decompress()
    {
        while (!stopping)
        {
            string? archive;
            lock (gate)
            {
                archive = _zip_files.Find(a => !_decompress_files.Contains(a));
                if (archive is not null)
                {
                    _decompress_files.Add(archive);
                }
            }

            if (archive is null)
            {
                break;
            }

            var path = AutoZipCommon.GetFullPath(archive);
            var ok = Orvo.Compress.DecompressFile(path, path[..^".7z".Length]);
            lock (gate)
            {
                (ok ? _complete_files : failed_files).Add(archive);
            }

            if (ok)
            {
                File.Delete(path);
            }
            else
            {
                EngineLog.Error($"AutoZipCopyScript: the archive \"{archive}\" could not be unpacked");
            }
        }

        lock (gate)
        {
            if (_complete_files.Count + failed_files.Count == _zip_files.Count)
            {
                isDone = true;
            }
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public AutoZipCopyScript? ins;
    }
}
