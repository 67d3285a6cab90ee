using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// Stamps the brush texture into a canvas at a texture coordinate: one quad per call, covering the brush's pixel
/// size times the scale in canvas pixels. The brush material's blend decides how the stamp mixes (the make-up tools
/// paint with the separate-alpha "over" blend). A tool that paints while dragging stamps once per drag event.
/// </summary>
public sealed class PaintingBrush : ScriptComponent
{
    public Material? BrushMaterial;

    private float _brushScale = 0.3f;
    private PaintCanvas? _canvasTexture;
    private Vector2 _brushSize;
    private Vector2 _canvasSize;
    private Vector2 _canvasSizeDiff;
    private bool _hasCalculatedData;

    public void ChangeBrushTexture(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        BrushMaterial ??= new Material(Shader.Find(Shader.Unlit)) { BlendMode = BlendMode.PaintOver };
        BrushMaterial.MainTexture = texture;
        _brushSize = new Vector2(texture.Width, texture.Height);
        _hasCalculatedData = false;
    }

    public void SetCanvasTexture(PaintCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        _canvasTexture = canvas;
        _canvasSize = new Vector2(canvas.Width, canvas.Height);
        _hasCalculatedData = false;
    }

    public void SetBrushScale(float scale)
    {
        _brushScale = scale;
        _hasCalculatedData = false;
    }

    /// <summary>Half the stamp's extents in canvas coordinates (0..1), as the next stamp uses them.</summary>
    public Vector2 HalfExtents => _canvasSize.X > 0f && _canvasSize.Y > 0f
        ? new Vector2(_brushSize.X * _brushScale * 0.5f / _canvasSize.X, _brushSize.Y * _brushScale * 0.5f / _canvasSize.Y)
        : Vector2.Zero;

    /// <summary>One stamp centred at <paramref name="coords"/>, a texture coordinate of the canvas; answers the pixels touched.</summary>
    public RectInt Paint(Vector2 coords)
    {
        if (_canvasTexture is null || BrushMaterial is null || _brushSize.X <= 0f || _brushSize.Y <= 0f)
        {
            return default;
        }

        if (!_hasCalculatedData)
        {
            _canvasSizeDiff = _canvasSize / _brushSize;
            BrushMaterial.SetTextureScale("_MainTex", new Vector2(_brushScale, _brushScale));
            _hasCalculatedData = true;
        }

        var half = HalfExtents;
        BrushMaterial.SetTextureOffset("_MainTex", new Vector2((coords.X - half.X) * _canvasSizeDiff.X, (coords.Y - half.Y) * _canvasSizeDiff.Y));
        return _canvasTexture.Stamp(BrushMaterial, new Rect(coords.X - half.X, coords.Y - half.Y, half.X * 2f, half.Y * 2f));
    }
}
