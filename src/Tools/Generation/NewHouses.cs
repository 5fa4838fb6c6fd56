/*
 * Shows one house out of a set: EnableHouse switches every entry off first and then the chosen one
 * on, which hides whatever an earlier call had shown.
 */
using System;
using Platform.Core;
using Platform.Device;

namespace Tools.Generation;

/// <summary>A set of house variants of which one is shown.</summary>
public sealed class NewHouses : Behaviour
{
    public GameObject[] Houses = Array.Empty<GameObject>();

    public void EnableHouse(int i)
    {
        DisableAll();
        // An empty array has no entry to pick.
        if (Houses.Length == 0)
        {
            Debug.LogWarning($"NewHouses on '{Name}': Houses is empty; nothing to show.");
            return;
        }

        Houses[FieldClamp.Index(i, Houses.Length, nameof(NewHouses), "Houses")].SetActive(true);
    }

    public void DisableAll()
    {
        for (int i = 0; i < Houses.Length; i++)
        {
            Houses[i].SetActive(false);
        }
    }
}
