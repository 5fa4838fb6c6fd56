using Platform.Core;
using Platform.Device;

namespace App.Showcase;

/// <summary>The back key leaves the showcase.</summary>
internal sealed class QuitOnBack : Behaviour
{
    protected override void Update()
    {
        if (Input.BackDown)
        {
            Device.Quit();
        }
    }
}
