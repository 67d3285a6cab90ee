using System.Globalization;
using Motra.Hosting;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The child's name, birthday ("yyyyMMdd") and age in years, as the parent centre keeps them in the key chain.</summary>
public static class ParentCenterData
{
    public const string NicknameKey = "nickname";
    public const string PcNameKey = "PCData_Name";
    public const string BirthdayKey = "PCData_Birthday";
    public const int MaxAge = 10;

    /// <summary>Today's local date; tests put a fixed day here.</summary>
    internal static Func<DateTime> Today { get => S.Today; set => S.Today = value; }

    public static string? BabyName
    {
        get
        {
            var name = KeyChainPrefs.GetKeyChain(NicknameKey);
            return string.IsNullOrEmpty(name) ? KeyChainPrefs.GetKeyChain(PcNameKey) : name;
        }

        set => KeyChainPrefs.SetKeyChain(NicknameKey, value);
    }

    public static string Birthday
    {
        get
        {
            try
            {
                var stored = KeyChainPrefs.GetKeyChain(BirthdayKey);
                if (stored is { Length: 8 })
                {
                    return stored;
                }
            }
            catch (Exception ex)
            {
                ULog.Error(ex.StackTrace);
            }

            return TodayText();
        }

        set => KeyChainPrefs.SetKeyChain(BirthdayKey, value);
    }

    public static bool IsBirthdaySet => Birthday != TodayText();

    /// <summary>Whole years from 0 to 10, by months from the birth month; -1 without a birthday.</summary>
    public static int BabyAge
    {
        get
        {
            if (!IsBirthdaySet)
            {
                return -1;
            }

            try
            {
                var birthday = Birthday;
                var year = int.Parse(birthday.AsSpan(0, 4), NumberStyles.None, CultureInfo.InvariantCulture);
                var month = int.Parse(birthday.AsSpan(4, 2), NumberStyles.None, CultureInfo.InvariantCulture);
                var today = Today();
                var months = ((today.Year - year) * 12) + today.Month - month;
                return Math.Clamp(months / 12, 0, MaxAge);
            }
            catch (FormatException ex)
            {
                ULog.Error(ex.StackTrace);
                return -1;
            }
        }
    }

    private static string TodayText() => Today().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public Func<DateTime> Today = () => DateTime.Now;
    }
}
