namespace Pombel.Product.Hubbo;

/// <summary>What a prompt offers: open the installed target app, install it, or update it.</summary>
public enum SelfADType
{
    Regular = 0,
    Install = 1,
    Update = 2,
}
