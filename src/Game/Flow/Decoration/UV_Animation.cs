/*
 * Start fetches the mesh coordinates if turning is wanted, and Update then advances both effects
 * by the frame time. USpeed and VSpeed are texture widths and heights per second, WSpeed is
 * degrees per second.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Timing;

namespace Salovy.Game.Flow.Decoration;

/// <summary>Scrolls the texture of its object's material, and can turn the texture coordinates of its mesh about a centre.</summary>
public sealed class UV_Animation : ScriptComponent
{
    public const float DegreesToRadians = 0.017453292f;

    public float USpeed;
    public float VSpeed;
    public float WSpeed;
    public MeshFilter? meshFilter;
    public Mesh? mesh;
    public Vector2 centerUV = new(0.5f, 0.5f);
    public Vector2[]? uvs;
    public Vector2 m_offset;

    protected override void Start()
    {
        // Checked once: the coordinates are loaded only if WSpeed is already non-zero here, and
        // without them Update skips the turn.
        if (WSpeed == 0f)
        {
            return;
        }

        meshFilter = GetComponent<MeshFilter>();
        mesh = meshFilter?.Mesh;
        uvs = mesh?.Uv;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (USpeed != 0f || VSpeed != 0f)
        {
            m_offset.X = Wrap(m_offset.X + (USpeed * dt));
            m_offset.Y = Wrap(m_offset.Y + (VSpeed * dt));
            GetComponent<Renderer>()?.Material?.SetTextureOffset(Material.MainTextureProperty, m_offset);
        }

        if (WSpeed != 0f && uvs is not null && mesh is not null)
        {
            var (sin, cos) = MathF.SinCos(WSpeed * DegreesToRadians * dt);
            for (var i = 0; i < uvs.Length; i++)
            {
                var d = uvs[i] - centerUV;
                // Rotates the stored coordinates in place, so each frame's small angle adds to the
                // previous ones.
                uvs[i] = new Vector2((cos * d.X) - (sin * d.Y), (cos * d.Y) + (sin * d.X)) + centerUV;
            }

            mesh.Uv = uvs;
        }
    }

    /// <summary>
    /// Takes off one whole texture at most, so 1.03 becomes 0.03, which looks the same on a
    /// repeating texture.
    /// </summary>
    private static float Wrap(float v) => v > 1f ? v - 1f : v < -1f ? v + 1f : v;
}
