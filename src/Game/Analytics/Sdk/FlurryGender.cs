/*
 * Gender values for FlurrySdk.UserGender, where zero makes Unknown the value until SetGender is
 * called.
 */
namespace Game.Analytics.Sdk;

public enum FlurryGender
{
    Unknown = 0,
    Male = 1,
    Female = 2,
}
