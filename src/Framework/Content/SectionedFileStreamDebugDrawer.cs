using System.Globalization;
using System.Numerics;
using Motra.Gui;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;

namespace Pombel.Orvo;

/// <summary>
/// A developer's live map of one <see cref="SectionedFileStream"/>: its runs as bars over a five-row picture of the
/// whole file (green, red where a run reaches into the next), recent reads (yellow) and writes (blue) fading out, each
/// run's file cursor, and on request a short text about the run under the pointer. Attach it as the stream's
/// <see cref="SectionedFileStream.Debugger"/>; it can be moved ("MOV"), scaled ("SCL") and closed ("X").
/// </summary>
public sealed class SectionedFileStreamDebugDrawer : ScriptComponent, ISectionedFileStreamDebugger
{
    public const float REF_HEIGHT = 720;
    public const float BOX_SIZE = 300;

    public Vector2 viewPortAnchor = new(0.1f, 0.1f);
    public float scale = 1;
    public float widthSize = 1;
    public TextMode textMode = TextMode.Index;
    public bool textModeShuffle = true;
    public float shuffleInterval = 3;
    public float readWriteFadeTime = 3;
    public string? extraInfo;

    private readonly List<DebugActionInfo> _actionList = new();
    private SectionedFileStream? _target;
    private float _pixScale = 1;
    private Vector2 _mousePos = new(-1, -1);
    private GuiStyle? _textStyle;
    private GuiStyle? _extraStyle;
    private GuiStyle? _btnStyle;
    private GuiStyle? _boxStyle;
    private GuiStyle? _bgStyle;
    private List<DebugSectionInfo> _infoList = new();
    private int _guiMode;
    private Vector2 _guiMousePos;
    private float _guiLastScale;
    private Vector2 _guiMovOffset;
    private Vector2 _guiLastMovOffset;
    private bool _clickedTextControl;

    public void SetTarget(SectionedFileStream? stream) => _target = stream;

    public void OnAction(DebugActionInfo info)
    {
        lock (_actionList)
        {
            _actionList.Add(info);
        }
    }

    public void ChangeTextMode(int value) => textMode = (TextMode)(((value % 5) + 5) % 5);

    /// <summary>The map point of byte <paramref name="offset"/>: a fifth of the file per row.</summary>
    internal static Vector2 GetDrawPos(long offset, long length, float width, float rowHeight)
    {
        var f = length <= 1 ? 0 : offset / (double)(length - 1);
        var row = Math.Min(4, (int)Math.Floor(f / 0.2));
        var x = width * ((f - (row * 0.2)) / 0.2);
        return new Vector2((float)x, row * rowHeight);
    }

    /// <summary>The info text of a run for a mode.</summary>
    internal static string InfoText(TextMode mode, int index, DebugBaseInfo info, long length) => mode switch
    {
        TextMode.Index => "#" + index.ToString(CultureInfo.InvariantCulture),
        TextMode.Start => "<" + info.startPos.ToString(CultureInfo.InvariantCulture),
        TextMode.StartPercent => "<" + (info.startPos * 100.0 / length).ToString("F1", CultureInfo.InvariantCulture) + "%",
        TextMode.Size => "[" + info.length.ToString(CultureInfo.InvariantCulture) + "]",
        _ => "[" + (info.length * 100.0 / length).ToString("F1", CultureInfo.InvariantCulture) + "%]",
    };

    protected override void Awake() =>
        TimerSystem.Interval(shuffleInterval, _ =>
        {
            if (textModeShuffle)
            {
                ChangeTextMode((int)textMode + 1);
            }
        }, this);

    protected override void OnGUI()
    {
        _pixScale = Screen.Height / REF_HEIGHT;
        EnsureStyles();
        var panel = new Rect(
            _guiMovOffset.X + (viewPortAnchor.X * REF_HEIGHT * _pixScale),
            _guiMovOffset.Y + (viewPortAnchor.Y * REF_HEIGHT * _pixScale),
            Pix(8 + (375 * widthSize)),
            Pix(158));
        var content = new Rect(panel.X + Pix(5), panel.Y + Pix(5), panel.Width - Pix(8), panel.Height - Pix(8));
        var h = content.Height / 6;
        var extraHeight = 0f;
        if (!string.IsNullOrEmpty(extraInfo))
        {
            _extraStyle!.FontSize = (int)(h / 2);
            extraHeight = _extraStyle.CalcHeight(extraInfo, content.Width);
            content = content with { Height = content.Height + extraHeight };
            panel = panel with { Height = panel.Height + extraHeight };
        }
        else
        {
            panel = panel with { Height = panel.Height + 4 };
        }

        DrawRect(panel, new Color(1, 1, 1, 0.5f));
        _textStyle!.FontSize = (int)(h * 2 / 3);
        _btnStyle!.FontSize = _boxStyle!.FontSize = (int)(h / 2);
        if (_target is null)
        {
            var previous = Gui.Color;
            Gui.Color = Color.Black;
            Gui.Label(content, "请设置target", _textStyle);
            Gui.Color = previous;
            return;
        }

        DrawMap(content, h);
        if (!string.IsNullOrEmpty(extraInfo))
        {
            var previous = Gui.Color;
            Gui.Color = Color.Black;
            Gui.Label(new Rect(content.X, content.Y + (5 * h), content.Width, extraHeight), extraInfo, _extraStyle);
            Gui.Color = previous;
        }

        DrawControls(new Rect(content.X, content.Y + (5 * h) + extraHeight, content.Width, h), h);
        HandlePointer();
    }

    private float Pix(float size) => _pixScale * size * scale;

    private void EnsureStyles()
    {
        if (_textStyle is not null)
        {
            return;
        }

        _textStyle = new GuiStyle { Alignment = TextAnchor.MiddleLeft };
        _extraStyle = new GuiStyle { WordWrap = true, Alignment = TextAnchor.UpperLeft };
        _btnStyle = new GuiStyle(Gui.Skin.GetStyle("button"));
        _boxStyle = new GuiStyle(Gui.Skin.GetStyle("box")) { Alignment = TextAnchor.MiddleCenter };
        var white = new Texture2D(1, 1) { WrapMode = TextureWrapMode.Repeat };
        white.Fill(new Color32(255, 255, 255, 255));
        white.Apply();
        _bgStyle = new GuiStyle();
        _bgStyle.Normal.Background = white;
    }

    private void DrawRect(Rect rect, Color color)
    {
        var previous = Gui.Color;
        Gui.Color = color;
        Gui.Box(rect, string.Empty, _bgStyle);
        Gui.Color = previous;
    }

    private void DrawMap(Rect content, float h)
    {
        var length = _target!.Length;
        _infoList = _target.GetDebugInfo().ToList();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = _infoList.Count - 1; i >= 0; i--)
            {
                var info = _infoList[i];
                if (info.overflowed == (pass == 1))
                {
                    DrawSection(content, h, info, pass == 1 ? new Color(1, 0, 0, 1) : new Color(0, 0.8f, 0, 1), i, length);
                }
            }
        }

        lock (_actionList)
        {
            var now = SectionedFileStream.Clock().ToLocalTime();
            while (_actionList.Count >= 2 && (int)(now - _actionList[0].time).TotalSeconds > readWriteFadeTime)
            {
                _actionList.RemoveAt(0);
            }

            for (var i = _actionList.Count - 1; i >= 0; i--)
            {
                var action = _actionList[i];
                var alpha = 1 - ((float)(now - action.time).TotalSeconds / readWriteFadeTime);
                if (i == _actionList.Count - 1)
                {
                    alpha = Math.Max(alpha, 0.1f);
                }

                var color = action.action == SectionDebugFlag.Write ? new Color(0, 0, 1, alpha) : new Color(1, 1, 0, alpha);
                DrawSection(content, h, action, color, -1, length);
            }
        }
    }

    private void DrawSection(Rect content, float h, DebugBaseInfo info, Color color, int index, long length)
    {
        if (info.length <= 0)
        {
            return;
        }

        var start = GetDrawPos(info.startPos, length, content.Width, h);
        var end = GetDrawPos(info.startPos + info.length - 1, length, content.Width, h);
        if (content.Width - start.X < 1 && start.Y < 4 * h)
        {
            start = new Vector2(0, start.Y + h);
        }

        var rects = new List<Rect>();
        if (Math.Abs(start.Y - end.Y) < 0.5f)
        {
            rects.Add(new Rect(content.X + start.X, content.Y + start.Y, Math.Max(1, end.X - start.X - 1), h));
        }
        else
        {
            rects.Add(new Rect(content.X + start.X, content.Y + start.Y, content.Width - start.X, h));
            for (var y = start.Y + h; y < end.Y - 0.5f; y += h)
            {
                rects.Add(new Rect(content.X, content.Y + y, content.Width, h));
            }

            rects.Add(new Rect(content.X, content.Y + end.Y, end.X, h));
        }

        foreach (var rect in rects)
        {
            DrawRect(rect, color);
        }

        if (index < 0 || info is not DebugSectionInfo section)
        {
            return;
        }

        var cursor = GetDrawPos(Math.Max(0, section.startPos + section.curPos - 1), length, content.Width, h);
        DrawRect(new Rect(content.X + cursor.X, content.Y + cursor.Y, 2, h), new Color(0, 0, 0, 0.2f));
        foreach (var rect in rects)
        {
            if (rect.Contains(_mousePos))
            {
                var previous = Gui.Color;
                Gui.Color = Color.Black;
                Gui.Label(new Rect(rect.X, rect.Y, Pix(BOX_SIZE), h), InfoText(textMode, index, info, length), _textStyle);
                Gui.Color = previous;
                break;
            }
        }
    }

    private void DrawControls(Rect row, float h)
    {
        var x = row.X;
        Rect Next(float width)
        {
            var r = new Rect(x, row.Y, width, h);
            x += width + 4;
            return r;
        }

        _clickedTextControl = false;
        if (Gui.Button(Next(h), "<", _btnStyle))
        {
            ChangeTextMode((int)textMode - 1);
            _clickedTextControl = true;
        }

        if (Gui.Button(Next(1.5f * h), "SH:" + (textModeShuffle ? "Y" : "N"), _btnStyle))
        {
            textModeShuffle = !textModeShuffle;
            _clickedTextControl = true;
        }

        if (Gui.Button(Next(h), ">", _btnStyle))
        {
            ChangeTextMode((int)textMode + 1);
        }

        var scaleBox = Next(1.5f * h);
        Gui.Box(scaleBox, "SCL", _boxStyle);
        var moveBox = Next(1.5f * h);
        Gui.Box(moveBox, "MOV", _boxStyle);
        if (Gui.Button(Next(h), "X", _btnStyle))
        {
            Enabled = false;
        }

        var e = GuiEvent.Current;
        if (e.Type == GuiEventType.MouseDown && _guiMode == 0)
        {
            if (scaleBox.Contains(e.MousePosition))
            {
                _guiMode = 1;
                _guiMousePos = e.MousePosition;
                _guiLastScale = scale;
            }
            else if (moveBox.Contains(e.MousePosition))
            {
                _guiMode = 2;
                _guiMousePos = e.MousePosition;
                _guiLastMovOffset = _guiMovOffset;
            }
        }
    }

    private void HandlePointer()
    {
        var e = GuiEvent.Current;
        if (e.Type == GuiEventType.MouseDrag)
        {
            if (_guiMode == 2)
            {
                _guiMovOffset = _guiLastMovOffset + e.MousePosition - _guiMousePos;
            }
            else if (_guiMode == 1)
            {
                var sign = e.MousePosition.X < _guiMousePos.X ? -1 : 1;
                var diagonal = MathF.Sqrt((Screen.Width * Screen.Width) + (Screen.Height * Screen.Height));
                scale = _guiLastScale + (sign * (e.MousePosition - _guiMousePos).Length() * 1.5f / diagonal);
            }

            _mousePos = e.MousePosition;
        }
        else if (e.Type == GuiEventType.MouseUp)
        {
            _guiMode = 0;
            if (!_clickedTextControl)
            {
                _mousePos = e.MousePosition;
            }
        }
    }
}
