namespace Pombel.Product;

/// <summary>The kind of parental gate; the integer is what the Android side receives.</summary>
public enum VerifyType
{
    ParentVerify = 1,
    ParentCenterVerify = 2,
    WifiVerify = 3,
    KidVerify = 4,
    WelcomeRe = 5,
    WifiVerifyNoSound = 6,
}
