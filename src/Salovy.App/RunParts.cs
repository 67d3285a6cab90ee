using Motra.Objects;
using Motra.Scenes;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;
using Salovy.Game.Stage.DressUp;
using Salovy.Game.Stage.Pose;

namespace Salovy.App;

/// <summary>
/// Names the part of the game a frame belongs to, for the frame report and for "--measure": the scene by a short name
/// with its own beside it, and in the salon the phase of the visit read from the salon's state (the customer picker,
/// her walk-in, the junk on her hair, the wash, the wig, the hair task between those, the make-up and nail tasks). The names are made once, so naming a frame allocates nothing.
/// </summary>
public static class RunParts
{
    public const string Picker = "salon: picker";
    public const string WalkIn = "salon: walk-in";
    public const string Junk = "salon: junk";
    public const string Wash = "salon: wash";
    public const string Wig = "salon: wig";
    public const string HairBetween = "salon: hair, between steps";
    public const string Makeup = "salon: make-up";
    public const string Nails = "salon: nails";
    public const string DressUpTask = "salon: dress-up";
    public const string HeadwearCar = "dress-up: headwear car";
    public const string Wardrobe = "dress-up: wardrobe";
    public const string Posing = "pose: posing";
    public const string PoseRating = "pose: rating";
    public const string Placing = "dance: placing";
    public const string Editor = "dance: editor";
    public const string FinalDance = "dance: final dance";
    public const string Album = "dance: album";
    public const string Rating = "dance: rating";
    public const string DanceBetween = "dance: between steps";

    /// <summary>The short names of the scenes, which "--measure" takes as well as the scenes' own.</summary>
    public static IReadOnlyDictionary<string, string> SceneShortNames { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [GameScenes.Boot] = "boot",
        [ProjectScenes.WELCOME_SCENE] = "welcome",
        [ProjectScenes.LOAD_RESOURCE_SCENE] = "loading",
        [ProjectScenes.SALOVY_SCENE] = "salon",
        [ProjectScenes.CHANGE_CLOTH_SCENE] = "dress-up",
        [ProjectScenes.POSEPHOTO_SCENE] = "pose",
        [ProjectScenes.DANCE_SCENE] = "dance",
        [GameScenes.Wrapper] = "scene switch",
        [GameScenes.Loading] = "scene loader",
    };

    /// <summary>The salon's phases, in the order a visit reaches them; "--measure" drives the game to any of them.</summary>
    public static IReadOnlyList<string> SalonPhases { get; } = [Picker, WalkIn, Junk, Wash, Wig];

    /// <summary>The dress-up scene's phases: the headwear car, then the wardrobe.</summary>
    public static IReadOnlyList<string> DressUpPhases { get; } = [HeadwearCar, Wardrobe];

    /// <summary>The pose stage's phases: the turns in the frame, then the rating of the photos.</summary>
    public static IReadOnlyList<string> PosePhases { get; } = [Posing, PoseRating];

    /// <summary>The dance stage's phases, in the order a dance reaches them; "--measure" drives the game to any of them.</summary>
    public static IReadOnlyList<string> DancePhases { get; } = [Placing, Editor, FinalDance, Album, Rating];

    /// <summary>
    /// What "--measure" can drive the game to: the title, the loading screen, the salon and its phases (the make-up
    /// measured while a tool paints her face), the stage scenes' phases and the dance's.
    /// </summary>
    public static IReadOnlyList<string> Measurable { get; } = ["welcome", "loading", "salon", .. SalonPhases, Makeup, .. DressUpPhases, .. PosePhases, .. DancePhases];

    // Each scene with phases, its phases in order (the first is where the scene's own name leads).
    private static readonly (string Scene, IReadOnlyList<string> Phases)[] Phased =
    [
        (ProjectScenes.SALOVY_SCENE, [.. SalonPhases, Makeup]),
        (ProjectScenes.DANCE_SCENE, DancePhases),
        (ProjectScenes.CHANGE_CLOTH_SCENE, DressUpPhases),
        (ProjectScenes.POSEPHOTO_SCENE, PosePhases),
    ];

    private static readonly Dictionary<(string Scene, string Part), string> Labels = new();

    /// <summary>The part the game is in now, as the report names it ("welcome (开场动画)", "salon: wash (…)").</summary>
    public static string Current()
    {
        var scene = ProjectScenes.Bare(SceneManager.GetActiveScene().Name);
        var part = scene switch
        {
            ProjectScenes.SALOVY_SCENE => SalonPhase(),
            ProjectScenes.CHANGE_CLOTH_SCENE => DressUpPhase(),
            ProjectScenes.POSEPHOTO_SCENE => PosePhase(),
            ProjectScenes.DANCE_SCENE => DancePhase(),
            _ => null,
        };
        return Label(scene, part);
    }

    /// <summary>The report's name of a part as "--measure" gives it (a scene's short or own name, or a phase); null when it names none.</summary>
    public static string? Resolve(string wanted)
    {
        ArgumentNullException.ThrowIfNull(wanted);

        // A phase may be given as "dance: final dance", "dance:finaldance", "final dance" or "final-dance"; a bare
        // name two scenes share ("rating") is the first scene's in the list.
        foreach (var (scene, phases) in Phased)
        {
            foreach (var phase in phases)
            {
                var bare = phase[(phase.IndexOf(": ", StringComparison.Ordinal) + 2)..];
                if (wanted == phase || wanted == phase.Replace(" ", string.Empty, StringComparison.Ordinal) || wanted == bare || wanted == bare.Replace(' ', '-'))
                {
                    return Label(scene, phase);
                }
            }
        }

        foreach (var (scene, shortName) in SceneShortNames)
        {
            if (wanted == shortName || wanted == scene)
            {
                return Label(scene, PhasesOf(scene) is [var first, ..] ? first : null);
            }
        }

        return null;
    }

    /// <summary>The phases of a scene, in order; empty for a scene without phases.</summary>
    public static IReadOnlyList<string> PhasesOf(string scene)
    {
        foreach (var (s, phases) in Phased)
        {
            if (s == scene)
            {
                return phases;
            }
        }

        return [];
    }

    private static string Label(string scene, string? part)
    {
        // Frames are named on the main thread only.
        if (!Labels.TryGetValue((scene, part ?? string.Empty), out var label))
        {
            var name = part ?? (SceneShortNames.TryGetValue(scene, out var s) ? s : scene);
            label = name == scene ? scene : $"{name} ({scene})";
            Labels[(scene, part ?? string.Empty)] = label;
        }

        return label;
    }

    // The wardrobe from when its hangers are made (after the headwear's confirm); the car before.
    private static string DressUpPhase() =>
        DressUpGameManager.Ins?.Wardrobe is { _createdHanger.Count: > 0 } ? Wardrobe : HeadwearCar;

    // The rating from when the complete button hands the photos over; the turns in the frame before.
    private static string PosePhase() =>
        PosePhotoUIManage.Ins?.DragPhoto is { SceneObject.ActiveInHierarchy: true } ? PoseRating : Posing;

    // Read from what the stage shows: the rating over everything, then the album, the final dance, the editor and the list.
    private static string DancePhase()
    {
        if (DanceUIManager.Ins is not { } ui)
        {
            return DanceBetween;
        }

        if (ui.DragPhotoMangeIns is { SceneObject.ActiveInHierarchy: true })
        {
            return Rating;
        }

        if (ui.Album is { SceneObject.ActiveInHierarchy: true })
        {
            return Album;
        }

        if (DanceGameManager.Ins is { IsFinalDance: true })
        {
            return FinalDance;
        }

        if (ui.DesignUI is { SceneObject.ActiveInHierarchy: true })
        {
            return Editor;
        }

        return ui.SelectCharacterUI is { SceneObject.ActiveInHierarchy: true } ? Placing : DanceBetween;
    }

    // Read from what the salon shows, so a visit a child plays is split the same way as one a driver plays.
    private static string SalonPhase()
    {
        var game = BeautyGameManager.Ins;
        if (game?.CharacterManager?.CurrentCharacter is null)
        {
            return Picker;
        }

        // Her walk-in and the order board last until the first task starts, which brings up the restart button.
        if (BeautyUIManager.Ins is not { IsRestartButtonShown: true })
        {
            return WalkIn;
        }

        switch (game.CurrentBeautyStep)
        {
            case BeautyItems.美妆:
                return Makeup;
            case BeautyItems.美甲:
                return Nails;
            case BeautyItems.换装:
                return DressUpTask;
        }

        if (BeautyUIManager.Ins?.WigUI is HairdressingUIWigUI { SceneObject.ActiveInHierarchy: true })
        {
            return Wig;
        }

        if (game.PropsManager?.WashHairProp is WashHairTools tools)
        {
            if (tools.Sprayer is { SceneObject.ActiveInHierarchy: true })
            {
                return Wash;
            }

            if (tools.CleanTools is { ActiveSelf: true })
            {
                return Junk;
            }
        }

        return HairBetween;
    }
}
