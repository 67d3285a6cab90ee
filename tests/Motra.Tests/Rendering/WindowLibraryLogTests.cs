using System.Numerics;
using Motra.Mathematics;
using Motra.Platform;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

/// <summary>What the window library says of itself lands in the engine log, not in the terminal.</summary>
public sealed class WindowLibraryLogTests
{
    [DisplayFact]
    public void The_window_library_reports_a_texture_upload_as_a_debug_line_of_the_engine_log()
    {
        using var host = WindowHost.Start(nameof(The_window_library_reports_a_texture_upload_as_a_debug_line_of_the_engine_log));
        var heard = new List<(string Message, LogType Type)>();
        void Listen(string message, string stack, LogType type)
        {
            lock (heard)
            {
                heard.Add((message, type));
            }
        }

        EngineLog.MessageLogged += Listen;
        try
        {
            WindowRenderingTests.OrthoCamera();
            var texture = new Texture2D(2, 2);
            texture.Fill(new Color32(255, 0, 0));
            texture.Apply();
            var quad = WindowRenderingTests.Add("textured", MeshFactory.Quad(2f, 2f), Shader.Unlit, Color.White, Vector3.Zero);
            quad.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = texture;
            host.Step();
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }

        lock (heard)
        {
            // The library's information lines are the log's plain lines; its own level word stays out of the text.
            var uploads = heard.Where(l => l.Message.StartsWith("window library: TEXTURE:", StringComparison.Ordinal) && l.Message.Contains("loaded", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(uploads);
            Assert.All(uploads, l => Assert.Equal(LogType.Log, l.Type));
        }
    }
}
