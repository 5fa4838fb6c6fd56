using System;
using Platform.CameraRig;

namespace App.Showcase;

/// <summary>A dolly cart that turns back at either end of its open path instead of parking there.</summary>
internal sealed class ShuttleCart : DollyCartBase
{
    protected override void Advance(float deltaTime)
    {
        WaypointPath? path = m_Path;
        if (!IsLive(path))
        {
            base.Advance(deltaTime);
            return;
        }

        float end = path.FromPathNativeUnits(path.MaxPos, m_PositionUnits);
        float next = m_Position + (m_Speed * deltaTime);
        if (next >= end)
        {
            next = end - (next - end);
            m_Speed = -MathF.Abs(m_Speed);
        }
        else if (next <= 0f)
        {
            next = -next;
            m_Speed = MathF.Abs(m_Speed);
        }

        SetCartPosition(next);
    }
}
