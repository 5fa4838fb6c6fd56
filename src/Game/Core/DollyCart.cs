using Platform.CameraRig;

namespace Game.Core;

/// <summary>
/// The aim cart: sweeps the reticle along an aim path while <see cref="isMove"/> is set, and ends the part when it
/// stops moving (the path's end). Run it on physics steps: they do not run at time scale 0, so a paused sweep never
/// reads as an arrival.
/// </summary>
public sealed class DollyCart : DollyCartBase
{
    private bool _isMove;

    /// <summary>Multiplies the sweep on every path (the slower reticle's 0.75); the speed the player sets stays as it is.</summary>
    public float speedFactor = 1f;
    private float checkPos;

    public DollyCart()
    {
        m_PositionUnits = PathUnits.Distance;
        OrientToPath = false;
    }

    /// <summary>Setting it shows or hides the cart and puts it back at position 0.</summary>
    public bool isMove
    {
        get => _isMove;
        set
        {
            GameObject.SetActive(value);
            _isMove = value;
            m_Position = 0f;
        }
    }

    protected override void Advance(float deltaTime)
    {
        if (!_isMove)
        {
            return;
        }

        m_Position += m_Speed * speedFactor * deltaTime;
        if (!IsLive(m_Path))
        {
            return;
        }

        SetCartPosition(m_Position);
        if (checkPos == m_Position)
        {
            isMove = false;
            m_Position = 0f;
            GameMain? main = GameMain.Instance;
            if (IsLive(main))
            {
                main.CheckPoint();
            }

            return;
        }

        checkPos = m_Position;
    }
}
