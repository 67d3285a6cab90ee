using System.Numerics;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// The album of the stored photos, newest first, with arrows that wrap. Photos decode off the main thread; a photo
/// whose file is missing or unreadable leaves the album and the next one shows.
/// </summary>
public sealed class DanceUIAlbum : ScriptComponent
{
    public const float MaskAlpha = 0.4f;

    public Button? CloseButton;
    public Button? LeftButton;
    public Button? RightButton;
    public Image? PhotoImage;
    public Image? MaskImage;
    public RectTransform? AlbumTransform;

    public int _currentPhotoIndex;

    private int request;
    private Texture2D? _decoded;

    /// <summary>The name of the photo shown last (once it has loaded).</summary>
    public string? ShownName { get; private set; }

    /// <summary>Loads still running.</summary>
    public int Loading { get; private set; }

    /// <summary>Called when the album closes because its last photo could not be shown.</summary>
    public Action? EmptyCallback;

    public void ShowAlbum()
    {
        var names = PlayerStorageData.PhotosName;
        if (names.Count == 0)
        {
            EngineLog.Warning("DanceUIAlbum: no stored photo; the album stays closed");
            EmptyCallback?.Invoke();
            return;
        }

        SceneObject.SetActive(true);
        if (MaskImage is not null)
        {
            MaskImage.Color = MaskImage.Color.WithAlpha(0f);
            MaskImage.TweenFade(MaskAlpha, 0.5f);
        }

        if (AlbumTransform is not null)
        {
            AlbumTransform.Transform.LocalScale = Vector3.Zero;
            AlbumTransform.Transform.TweenScale(1f, 0.5f);
        }

        _currentPhotoIndex = names.Count - 1;
        ShowCurrent();
    }

    public void CloseOnClick() => SceneObject.SetActive(false);

    public void LeftButtonOnClick()
    {
        var count = PlayerStorageData.PhotosName.Count;
        if (count == 0)
        {
            return;
        }

        _currentPhotoIndex = _currentPhotoIndex <= 0 ? count - 1 : _currentPhotoIndex - 1;
        ShowCurrent();
    }

    public void RightButtonOnClick()
    {
        var count = PlayerStorageData.PhotosName.Count;
        if (count == 0)
        {
            return;
        }

        _currentPhotoIndex = (_currentPhotoIndex + 1) % count;
        ShowCurrent();
    }

    /// <summary>Starts loading the named photo; its sprite arrives on the main thread, the shown one stays until then.</summary>
    public void LoadTexture(string photoName) => Load(photoName, ++request);

    protected override void OnEnable()
    {
        base.OnEnable();
        CloseButton?.OnClick.AddListener(CloseOnClick);
        LeftButton?.OnClick.AddListener(LeftButtonOnClick);
        RightButton?.OnClick.AddListener(RightButtonOnClick);
    }

    protected override void OnDisable()
    {
        CloseButton?.OnClick.RemoveAllListeners();
        LeftButton?.OnClick.RemoveAllListeners();
        RightButton?.OnClick.RemoveAllListeners();
        base.OnDisable();
    }

    private void ShowCurrent()
    {
        var names = PlayerStorageData.PhotosName;
        _currentPhotoIndex = Math.Clamp(_currentPhotoIndex, 0, names.Count - 1);
        LoadTexture(names[_currentPhotoIndex]);
    }

    private void Load(string name, int ticket)
    {
        // A photo still being written is served from memory; the shown photo stays until a decoded one is ready.
        if (PhotoFiles.TryGetPending(name, out var held) && held is not null)
        {
            Shown(name, held);
            return;
        }

        var path = PhotoFiles.IsPlainName(name) ? PictureFiles.PathOf(name) : null;
        if (path is null)
        {
            Drop(name, "not a photo name");
            return;
        }

        Loading++;
        _ = Task.Run(() =>
        {
            var (image, error) = Decode(path);
            MainThread.Post(() => Decoded(name, ticket, image, error));
        });
    }

    private void Decoded(string name, int ticket, PngImage? image, string? error)
    {
        {
            Loading--;
            if (IsDestroyed || ticket != request)
            {
                return;
            }

            if (image is null)
            {
                Drop(name, error ?? "unreadable");
                return;
            }

            // One texture for every decoded photo, taking the pixels the worker decoded: a photo's worth of pixels
            // made and copied on the main thread each time the page turned.
            var texture = _decoded ??= new Texture2D(1, 1) { Name = "album photo" };
            texture.AdoptPixels(image.Width, image.Height, image.Pixels);
            texture.Apply();
            Shown(name, texture);
        }
    }

    /// <summary>Reads and decodes a photo file off the main thread; any failure is a clean miss with its reason.</summary>
    private static (PngImage? Image, string? Error) Decode(string path)
    {
        try
        {
            // A photo whose write is still queued is complete once the writer is through.
            PhotoFiles.Wait(TimeSpan.FromSeconds(5));
            if (!File.Exists(path))
            {
                return (null, "no file");
            }

            var bytes = File.ReadAllBytes(path);
            return PngCodec.TryDecode(bytes, out var image, out var error) ? (image, null) : (null, error);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return (null, e.Message);
        }
    }

    private void Shown(string name, Texture2D texture)
    {
        ShownName = name;
        if (PhotoImage is not null)
        {
            PhotoImage.Sprite = Sprite.Create(texture);
            PhotoImage.Color = Color.White;
        }
    }

    /// <summary>A photo that cannot be shown leaves the album; the next one shows, or the album closes when none is left.</summary>
    private void Drop(string name, string why)
    {
        EngineLog.Warning("DanceUIAlbum: the photo \"" + name + "\" cannot be shown (" + why + "); it leaves the album");
        var names = PlayerStorageData.PhotosName;
        var index = names.IndexOf(name);
        if (index >= 0)
        {
            names.RemoveAt(index);
            SalovyDataTool.SetObject(PlayerStorageData.PhotosNameKey, names);
        }

        if (names.Count == 0)
        {
            SceneObject.SetActive(false);
            EmptyCallback?.Invoke();
            return;
        }

        if (index >= 0 && index <= _currentPhotoIndex)
        {
            _currentPhotoIndex--;
        }

        _currentPhotoIndex = (_currentPhotoIndex + names.Count) % names.Count;
        ShowCurrent();
    }
}
