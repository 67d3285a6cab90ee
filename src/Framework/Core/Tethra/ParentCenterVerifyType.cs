namespace Pombel.Orvo;

/// <summary>The kinds of parental gate the facade can ask for; the numbers are the native gate's own.</summary>
public enum ParentCenterVerifyType
{
    ParentVerify = 1,
    ParentCenterVerify = 2,
    WifiVerify = 3,
    KidVerify = 4,
    WelcomeRe = 5,
    WifiVerifyNoSound = 6,
}
