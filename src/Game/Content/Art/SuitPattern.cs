/*
 * Lists three pattern choices; Plain is 0, so a field left unset means Plain.
 */
namespace Game.Content.Art;

public enum SuitPattern
{
    Plain,
    Plaid,
    Stripes,
}
