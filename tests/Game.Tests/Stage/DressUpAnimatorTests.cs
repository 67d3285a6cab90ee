/*
 * Plays change-cloth twirls on a lone DressUpCharacterAnimator and tells them apart by the voice
 * clip each one logs. Twirl collects the clips, and End reports the exit of the change-cloth
 * state, after which another twirl may start.
 */
using Motra.Objects;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class DressUpAnimatorTests
{
    [Fact]
    public void General_twirls_alternate_around_a_special_one_and_none_starts_during_another()
    {
        using var host = HeadlessHost.Start(nameof(General_twirls_alternate_around_a_special_one_and_none_starts_during_another));
        var wrapper = new SceneObject("customer").AddComponent<DressUpCharacterAnimator>();
        wrapper.Customer = Character.Pimi;
        var played = new List<string>();

        void Twirl(Action play)
        {
            // Only lines logged after this point belong to the twirl; their last five characters
            // are the clip number, such as 09033.
            var before = host.Log.Count;
            play();
            host.Step(2);
            played.AddRange(host.Log.Skip(before).Where(l => l.Contains("AudioClips/090", StringComparison.Ordinal)).Select(l => l[^5..]));
        }

        void End() => wrapper.SetExitAnimationState(DressUpCharacterAnimatorHash.ChangeClothState);

        Twirl(wrapper.PlayChangeCloth);
        // No End came before this call, so it adds no clip: five calls give four entries.
        Twirl(wrapper.PlayChangeCloth);
        End();
        Twirl(() => wrapper.PlayChangeCloth(3));
        End();
        Twirl(wrapper.PlayChangeCloth);
        End();
        Twirl(wrapper.PlayChangeCloth);

        Assert.Equal(["09033", "09054", "09029", "09033"], played);
    }
}
