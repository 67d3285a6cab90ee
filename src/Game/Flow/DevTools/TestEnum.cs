/*
 * Start and Update log how enum values boxed as Enum compare, where the type counts as well as the
 * number.
 */
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Flow.DevTools;

/// <summary>Shows how boxed enumeration values of different types compare and how a list of them is filtered.</summary>
public sealed class TestEnum : ScriptComponent
{
    public const string ZeroLine = "xxxxxxxxxxxxxxxxxxxx";
    public const string EqualLine = "枚举相等";
    public const string DifferentLine = "枚举不一样";

    public Dictionary<Enum, Enum> enumType = new();
    public List<Enum> testEnumType = new();

    protected override void Start()
    {
        testEnumType.Add(default(HairDryerElement));
        testEnumType.Add(default(NailDecalType));
        foreach (var value in testEnumType)
        {
            // An enum's default is 0 whatever its members, so both entries pass and the line is
            // logged twice.
            if (Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) == 0)
            {
                EngineLog.Info(ZeroLine);
            }
        }

        // Remove goes by Equals, which needs the same enum type: the NailDecalType entry stays
        // although it is also 0, and the loop below logs one line, starting with "0-".
        testEnumType.Remove(default(HairDryerElement));
        for (var i = 0; i < testEnumType.Count; i++)
        {
            EngineLog.Info(i + "-" + testEnumType[i]);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.C))
        {
            Enum character = default(Character);
            Enum element = default(HairDryerElement);
            // The two types differ, so equal numbers still give DifferentLine.
            EngineLog.Info(character.Equals(element) ? EqualLine : DifferentLine);
        }
    }
}
