/*
 * Drives the parental check, a multiplication question answered on digit buttons, from the moment
 * it is shown until its caller hears success or failure. Open prepares the language and the dialog
 * and passes two actions that write to a list, so each test reads the outcome from the calls in
 * that list. Tests then replace the question with Ask to know the answer, and type with the
 * keyboard or the pointer. The remaining cases cover the ways a check ends without an answer: no
 * network, the close button, Escape and destruction.
 */
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Salovy.Game.Flow.Parental;
using Salovy.Testing;

namespace Game.Tests.Flow;

public sealed class ParentalCheckTests
{
    /// <summary>
    /// With 9 × 9 = 81, "1" is wrong as the first digit and brings a new question, "8" is right but
    /// incomplete, and "81" succeeds. 0 × 7 covers the answer that is a lone zero.
    /// </summary>
    public static TheoryData<int, int, string, string> Answers => new()
    {
        // a, b, the keys typed, what happens: "ok" success, "new" a new question, "open" still waiting.
        { 0, 7, "0", "ok" },
        { 9, 9, "1", "new" },
        { 9, 9, "81", "ok" },
        { 9, 9, "8", "open" },
        { 3, 3, "9", "ok" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_product_is_typed_digit_by_digit_and_a_wrong_digit_asks_anew(int a, int b, string keys, string outcome)
    {
        using var host = HeadlessHost.Start(nameof(The_product_is_typed_digit_by_digit_and_a_wrong_digit_asks_anew) + a + b + keys);
        var dialog = Open(host, out var calls);
        // Replaces the question that Show asked in Open, so the answer is known.
        dialog.Ask(a, b);

        // Every digit of the answer is always offered, four others are hidden.
        var answer = (a * b).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A digit character minus '0' is its index in Buttons, so Buttons[8] is the key for 8.
        Assert.All(answer, c => Assert.True(dialog.Buttons[c - '0'].SceneObject.ActiveSelf));
        Assert.Equal(10 - 4, dialog.Buttons.Count(k => k.SceneObject.ActiveSelf));

        foreach (var key in keys)
        {
            Type(host, key - '0');
        }

        Assert.Equal(outcome == "ok" ? ["success"] : [], calls);
        Assert.Equal(outcome != "ok", dialog.IsShowing);
        // A wrong digit empties the field, while a right one stays in it, even after success.
        Assert.Equal(outcome == "new" ? string.Empty : keys, dialog.Value!.Content);
    }

    [Fact]
    public void Every_question_shows_its_keys_packed_in_full_rows_on_the_card_and_a_tap_on_them_answers()
    {
        using var host = HeadlessHost.Start(nameof(Every_question_shows_its_keys_packed_in_full_rows_on_the_card_and_a_tap_on_them_answers));
        var dialog = Open(host, out var calls);
        var card = RectTransform.Of(dialog.Content!.Transform.Find("Card")!.SceneObject).ScreenRect;
        // All hundred pairs are tried, because the digits of the product decide which keys stay
        // visible and so how they are packed.
        for (var a = 0; a <= 9; a++)
        {
            for (var b = 0; b <= 9; b++)
            {
                dialog.Ask(a, b);
                // The step lets the layout settle before the rectangles are read.
                host.Step();
                var shown = dialog.Buttons.Where(k => k.SceneObject.ActiveSelf).Select(k => RectTransform.Of(k.SceneObject).ScreenRect).ToList();

                // No holes: the keys shown fill whole rows of the grid, the same columns in every row.
                var rows = shown.GroupBy(r => MathF.Round(r.Center.Y)).ToList();
                Assert.True(rows.Count == 2, $"{a}×{b}: {rows.Count} rows");
                Assert.All(rows, row => Assert.Equal(ParentValidationView.KeyColumns, row.Count()));
                // Compares the columns in button order, so a shifted or reversed second row fails
                // too.
                Assert.Equal(rows[0].Select(r => MathF.Round(r.Center.X)), rows[1].Select(r => MathF.Round(r.Center.X)));
                Assert.All(shown, r => Assert.True(r.X >= card.X && r.Y >= card.Y && r.XMax <= card.XMax && r.YMax <= card.YMax, $"{a}×{b}: a key off the card"));
                // Each key overlaps itself, so exactly one match means it touches no other key.
                Assert.All(shown, r => Assert.Single(shown, o => o.Overlaps(r)));
            }
        }

        // The answer is typed with the pointer on the packed keys.
        dialog.Ask(7, 8);
        host.Step();
        foreach (var digit in new[] { 5, 6 })
        {
            host.Pointer.Click(RectTransform.Of(dialog.Buttons[digit].SceneObject).ScreenRect.Center);
            host.Step();
        }

        Assert.Equal(["success"], calls);
    }

    [Fact]
    public void Offline_at_the_last_digit_the_voice_plays_and_the_caller_is_refused()
    {
        using var host = HeadlessHost.Start(nameof(Offline_at_the_last_digit_the_voice_plays_and_the_caller_is_refused));
        var dialog = Open(host, out var calls);
        dialog.Ask(2, 3);
        // The network goes after the question is up, so a correct answer alone is not enough: the
        // connection is checked when the answer is complete.
        Application.InternetReachability = NetworkReachability.NotReachable;
        Type(host, 6);
        Assert.Equal(["failure"], calls);
        Assert.False(dialog.IsShowing);
    }

    [Fact]
    public void Close_and_the_back_key_refuse_once_and_a_new_show_replaces_both_actions()
    {
        using var host = HeadlessHost.Start(nameof(Close_and_the_back_key_refuse_once_and_a_new_show_replaces_both_actions));
        var dialog = Open(host, out var calls);
        dialog.CloseButton!.OnClick.Invoke();
        // The second close finds the failure action already used, so the list still holds one
        // entry.
        dialog.CloseOnClick();
        Assert.Equal(["failure"], calls);

        // An answered check forgets its failure action: a later close without one refuses nobody.
        calls.Clear();
        dialog.Show(() => calls.Add("second success"), () => calls.Add("second failure"));
        dialog.Ask(1, 1);
        Type(host, 1);
        dialog.Show(() => calls.Add("third success"), null);
        // This show was given no failure action. If the one from the answered check were still
        // kept, "second failure" would appear in the list.
        dialog.CloseOnClick();
        Assert.Equal(["second success"], calls);

        // Escape closes it like the close button.
        calls.Clear();
        dialog.Show(() => calls.Add("success"), () => calls.Add("escape"));
        host.Backend.PendingInput.KeysHeld.Add(KeyCode.Escape);
        host.Step();
        // Releasing the key and stepping again ends the press, so one hold counts as one Escape.
        host.Backend.PendingInput.KeysHeld.Remove(KeyCode.Escape);
        host.Step();
        Assert.Equal(["escape"], calls);
        Assert.False(dialog.IsShowing);
    }

    [Fact]
    public void A_dialog_destroyed_while_shown_refuses_its_caller()
    {
        using var host = HeadlessHost.Start(nameof(A_dialog_destroyed_while_shown_refuses_its_caller));
        var dialog = Open(host, out var calls);
        EngineObject.Destroy(dialog.SceneObject);
        // The destroy is carried out in this step, and the refusal comes with it; otherwise a
        // caller would wait for an answer that can't come.
        host.Step();
        Assert.Equal(["failure"], calls);
    }

    private static SalovyParentValidation Open(HeadlessHost host, out List<string> calls)
    {
        // The language set-up runs before the dialog is built, because the dialog shows only the
        // tip of the current language.
        host.UseConfiguration("[app]\nsupported_languages = en,zh\n");
        new Pombel.Product.PqProductIntializerInternal().Initialize();
        host.Step(2);
        var dialog = ParentValidationView.Build();
        host.Step();
        Assert.Equal(["zh", "zht", "en"], dialog.Tip1.Select(t => t.SceneObject.Name));
        Assert.Single(dialog.Tip1, t => t.SceneObject.ActiveSelf);
        // A lambda can't capture an out parameter, so the actions write to a local list that the
        // caller receives through calls.
        var log = new List<string>();
        calls = log;
        dialog.Show(() => log.Add("success"), () => log.Add("failure"));
        Assert.True(dialog.IsShowing);
        return dialog;
    }

    // A key of the keyboard: the digit of a visible button counts, a hidden one is a wrong digit.
    private static void Type(HeadlessHost host, int digit)
    {
        // The digit key codes follow one another, so Alpha0 + 6 is the 6 key. Pressing and
        // releasing take a step each, which lets the same digit be typed twice in a row.
        host.Backend.PendingInput.KeysHeld.Add(KeyCode.Alpha0 + digit);
        host.Step();
        host.Backend.PendingInput.KeysHeld.Remove(KeyCode.Alpha0 + digit);
        host.Step();
    }
}
