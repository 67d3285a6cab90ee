using System.ComponentModel;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Motra.Input;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;

namespace Salovy.Game.Foundation;

/// <summary>The game's static toolbox. It holds no state.</summary>
public static class Utility
{
    /// <summary>
    /// A value from <paramref name="min"/> to <paramref name="max"/> inclusive that is not excluded (a single-value
    /// range answers its value even when excluded). When every value is excluded the range's minimum is answered and
    /// logged, rather than drawing forever.
    /// </summary>
    public static int Range(int min, int max, int[]? exclude)
    {
        if (min >= max)
        {
            return min;
        }

        var candidates = Enumerable.Range(min, max - min + 1).Where(v => exclude is null || Array.IndexOf(exclude, v) < 0).ToArray();
        if (candidates.Length == 0)
        {
            EngineLog.Error($"Utility.Range: every value from {min} to {max} is excluded; answering {min}");
            return min;
        }

        return candidates[EngineRandom.Range(0, candidates.Length)];
    }

    public static T Range<T>(IList<T> list, IEnumerable<T>? exclude) => Pick(list, exclude);

    /// <summary>
    /// <paramref name="count"/> distinct candidates in draw order; the list itself when it asks for all of them or more.
    /// </summary>
    public static List<T> MultiRange<T>(List<T> list, int count, T[]? exclude)
    {
        ArgumentNullException.ThrowIfNull(list);
        var candidates = Candidates(list, exclude);
        return count >= candidates.Count ? list : Draw(candidates, count);
    }

    /// <summary><paramref name="count"/> distinct values of the enumeration, or null when there are fewer candidates.</summary>
    public static List<T>? MultiRangeEnum<T>(int count, T[]? exclude)
        where T : struct, Enum
    {
        var candidates = Candidates(Enum.GetValues<T>(), exclude);
        return candidates.Count < count ? null : Draw(candidates, count);
    }

    public static T RandomEnum<T>()
        where T : struct, Enum => Pick(Enum.GetValues<T>(), null);

    public static T RandomEnum<T>(T[]? exclude)
        where T : struct, Enum => Pick(Enum.GetValues<T>(), exclude);

    /// <summary>A shuffled copy: each element in turn is inserted at a random place of the result.</summary>
    public static List<T> RandomSortList<T>(List<T> list)
    {
        var result = new List<T>(list.Count);
        foreach (var item in list)
        {
            result.Insert(EngineRandom.Range(0, result.Count + 1), item);
        }

        return result;
    }

    /// <summary>Shuffles in place; a missing list is ignored.</summary>
    public static void OutOfOrder<T>(List<T>? list)
    {
        if (list is null)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var j = i == 0 ? 0 : EngineRandom.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static SceneObject InstantiateGO(SceneObject template, Transform? parent) => InstantiateGO(template, parent, Vector3.Zero);

    /// <summary>A copy under <paramref name="parent"/> at the local position, unrotated, at scale 1, on the parent's layer.</summary>
    public static SceneObject InstantiateGO(SceneObject template, Transform? parent, Vector3 localPosition)
    {
        var copy = EngineObject.Instantiate(template, parent);
        if (parent is not null)
        {
            copy.Transform.LocalPosition = localPosition;
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.Transform.LocalScale = Vector3.One;
            copy.Layer = parent.SceneObject.Layer;
        }

        return copy;
    }

    /// <summary>A copy made without a parent, then put under <paramref name="parent"/> at its origin, unrotated, at scale 1, on the parent's layer.</summary>
    public static SceneObject InstantiateDefaultPosGO(SceneObject template, Transform? parent)
    {
        var copy = EngineObject.Instantiate(template);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, false);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.Transform.LocalScale = Vector3.One;
            copy.Layer = parent.SceneObject.Layer;
        }

        return copy;
    }

    /// <summary>A copy put under <paramref name="parent"/> at its origin, unrotated (keeping its scale), and on the named layer when one is given.</summary>
    public static SceneObject InstantiateDefaultGO(SceneObject template, Transform? parent, string? layerName = null)
    {
        var copy = EngineObject.Instantiate(template);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, false);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
        }

        if (!string.IsNullOrEmpty(layerName))
        {
            var layer = Layers.NameToLayer(layerName);
            if (layer < 0)
            {
                EngineLog.Warning("InstantiateDefaultGO: no layer named " + layerName);
            }
            else
            {
                copy.Layer = layer;
            }
        }

        return copy;
    }

    /// <summary>A copy of the built-in resource template at <paramref name="path"/> under <paramref name="parent"/>; null (logged) when there is none.</summary>
    public static SceneObject? InstantiateGOByResources(string path, Transform? parent)
    {
        if (Motra.Bundles.Resources.Load<SceneObject>(path) is not { } template)
        {
            EngineLog.Warning("InstantiateGOByResources: no template at " + path);
            return null;
        }

        return InstantiateGO(template, parent);
    }

    /// <summary>The world point <paramref name="toCamera"/> has where <paramref name="fromCamera"/> sees <paramref name="position"/> (screen point and depth).</summary>
    public static Vector3 ConversionCameraPosition(Camera fromCamera, Camera toCamera, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(fromCamera);
        ArgumentNullException.ThrowIfNull(toCamera);
        return toCamera.ScreenToWorldPoint(fromCamera.WorldToScreenPoint(position));
    }

    /// <summary>True when the first touch lies over a UI element on the UI layer.</summary>
    public static bool IsPointerOverUIObject() => IsPointerOverUIObject(null);

    /// <summary>As <see cref="IsPointerOverUIObject()"/>, counting only elements whose names are not in <paramref name="namelist"/>.</summary>
    public static bool IsPointerOverUIObject(IReadOnlyCollection<string>? namelist)
    {
        if (Motra.UI.EventSystem.Current is not { } events || Input.TouchCount == 0)
        {
            return false;
        }

        var hits = new List<Motra.UI.RaycastResult>();
        events.RaycastAll(new Motra.UI.PointerEventData(events) { Position = Input.GetTouch(0).Position }, hits);
        return hits.Any(h => h.SceneObject is { } hit && hit.Layer == Layers.UI && (namelist is null || !namelist.Contains(hit.Name)));
    }

    /// <summary>
    /// Dresses <paramref name="playerBody"/> in <paramref name="cloth"/>: every skinned piece of the clothes becomes part
    /// of one mesh on the body's own skinned renderer, each keeping its sub-meshes and materials, bound to the body's
    /// bones of the same names.
    /// </summary>
    public static void ChangeCloth(SceneObject? playerBody, IReadOnlyList<SceneObject?>? cloth)
    {
        if (cloth is null || playerBody is null || playerBody.IsDestroyed)
        {
            return;
        }

        var pieces = cloth.Where(c => c is { IsDestroyed: false }).SelectMany(c => c!.GetComponentsInChildren<SkinnedMeshRenderer>(true)).ToList();
        if (pieces.Count == 0)
        {
            return;
        }

        var bodyBones = playerBody.GetComponentsInChildren<Transform>(false);
        var combine = new List<CombineInstance>();
        var materials = new List<Material>();
        var bones = new List<Transform>();
        foreach (var piece in pieces)
        {
            if (piece.SharedMesh is { } mesh)
            {
                for (var sub = 0; sub < mesh.SubMeshCount; sub++)
                {
                    combine.Add(new CombineInstance(mesh, sub));
                }
            }

            materials.AddRange(piece.SharedMaterials);
            foreach (var bone in piece.Bones)
            {
                if (bone is not null && bodyBones.FirstOrDefault(b => b.SceneObject.Name == bone.SceneObject.Name) is { } namesake)
                {
                    bones.Add(namesake);
                }
            }
        }

        var renderer = playerBody.GetComponent<SkinnedMeshRenderer>() ?? playerBody.AddComponent<SkinnedMeshRenderer>();
        var combined = new Mesh { Name = cloth.First(c => c is not null)!.Name };
        combined.CombineMeshes(combine, mergeSubMeshes: false, useMatrices: false);
        renderer.SharedMesh = combined;
        renderer.Bones = [.. bones];
        renderer.SharedMaterials = [.. materials];
    }

    /// <summary>Puts the object and its descendants active in the hierarchy on the layer; inactive ones keep theirs.</summary>
    public static void ChangeLayer(SceneObject root, int layer)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        root.Layer = layer;
        foreach (var child in root.Transform.Children)
        {
            ChangeLayer(child.SceneObject, layer);
        }
    }

    public static Vector3 CalculateBezierPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return (u * u * p0) + (2f * u * t * p1) + (t * t * p2);
    }

    public static Vector3 CalculateBezierPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }

    /// <summary>The length of the cubic curve as a polyline of <paramref name="steps"/> pieces; 0 below one step.</summary>
    public static float CalculateBezierLength(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int steps)
    {
        if (steps < 1)
        {
            return 0f;
        }

        var length = 0f;
        var previous = p0;
        for (var i = 1; i <= steps; i++)
        {
            var point = CalculateBezierPoint(p0, p1, p2, p3, i / (float)steps);
            length += Vector3.Distance(previous, point);
            previous = point;
        }

        return length;
    }

    public static bool IsSingleInput() => Input.TouchCount < 2;

    public static bool IsTouchCountGreaterOne() => Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer && Input.TouchCount > 1;

    /// <summary>A new paint canvas of that size, cleared to transparent.</summary>
    public static PaintCanvas CreateRenderTexture(int width, int height) => new(width, height);

    public static void CleanTexture(PaintCanvas texture) => texture.Clear(default);

    public static void CleanTexture(PaintCanvas texture, Color color) => texture.Clear(color);

    /// <summary>
    /// One brush stamp centred at (<paramref name="x"/>, <paramref name="y"/>) of a 256 × 256 space over the whole
    /// canvas, the brush texture's pixel size times <paramref name="scale"/> in that space. A canvas has no shared
    /// render target, so nothing else is left changed.
    /// </summary>
    public static void DrawBrush(float x, float y, PaintCanvas target, Material painterMaterial, float scale)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(painterMaterial);
        var w = painterMaterial.MainTexture?.Width ?? 0;
        var h = painterMaterial.MainTexture?.Height ?? 0;
        var left = (x - (w * scale / 2f)) / 256f;
        var bottom = (y - (h * scale / 2f)) / 256f;
        target.Stamp(painterMaterial, new Rect(left, bottom, w * scale / 256f, h * scale / 256f));
    }

    /// <summary>A readable copy of the canvas's pixels.</summary>
    public static Texture2D ConvertRenderTextureToTexture(PaintCanvas renderTexture) => renderTexture.ToTexture2D();

    /// <summary>The description attached to the member, else its name (or the number when it names no member).</summary>
    public static string GetEnumDescription(Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var name = value.ToString();
        var field = value.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? name;
    }

    private static List<T> Candidates<T>(IEnumerable<T> all, IEnumerable<T>? exclude)
    {
        var excluded = exclude?.ToHashSet();
        return all.Where(v => excluded is null || !excluded.Contains(v)).ToList();
    }

    /// <summary>One candidate; with none left, the first element (logged) rather than a draw that never ends.</summary>
    private static T Pick<T>(IList<T> all, IEnumerable<T>? exclude)
    {
        ArgumentNullException.ThrowIfNull(all);
        var candidates = Candidates(all, exclude);
        if (candidates.Count == 0)
        {
            EngineLog.Error($"Utility: every {typeof(T).Name} is excluded; answering the first");
            return all[0];
        }

        return candidates[EngineRandom.Range(0, candidates.Count)];
    }

    private static List<T> Draw<T>(List<T> candidates, int count)
    {
        var pool = new List<T>(candidates);
        var result = new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            var k = EngineRandom.Range(0, pool.Count);
            result.Add(pool[k]);
            pool.RemoveAt(k);
        }

        return result;
    }

    /// <summary>
    /// A fresh hexadecimal record name for saved customers and photos: the wrapping product of a new GUID's bytes (each
    /// plus one) less the local time in ticks, in lower-case hexadecimal; its length varies.
    /// </summary>
    public static string GuidTo16String()
    {
        Span<byte> bytes = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(bytes);
        ulong p = 1;
        foreach (var b in bytes)
        {
            p = unchecked(p * (ulong)(b + 1));
        }

        p = unchecked(p - (ulong)DateTime.Now.Ticks);
        return unchecked((long)p).ToString("x", CultureInfo.InvariantCulture);
    }

    /// <summary>Encodes the texture as PNG and writes it to <paramref name="path"/>/<paramref name="name"/>.png, creating the folder.</summary>
    public static void SaveTexture(Texture2D texture, string path, string name)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Directory.CreateDirectory(path);
        File.WriteAllBytes(Path.Combine(path, name + ".png"), texture.EncodeToPng());
    }

    /// <summary>The PNG file at <paramref name="path"/> in a new texture (created at <paramref name="size"/>, replaced by the image's own size).</summary>
    public static Texture2D ReadTexture(string path, (int X, int Y) size)
    {
        var bytes = File.ReadAllBytes(path);
        var texture = new Texture2D(size.X, size.Y) { Name = Path.GetFileNameWithoutExtension(path) };
        texture.LoadImage(bytes);
        return texture;
    }
}
