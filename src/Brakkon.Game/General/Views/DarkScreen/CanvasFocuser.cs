using Engine.Core;
using Engine.UI;

namespace General.Views.DarkScreen;

/// <summary>
/// A stack of sorting requests for one canvas: the newest applies, releasing one reapplies the newest left, and the
/// default (order 0, no override) taken at creation stays at the bottom.
/// </summary>
public sealed class CanvasFocuser : Behaviour
{
    private readonly List<CanvasFocus> _activeFocuses = new(5);

    public Canvas? Canvas { get; set; }

    public IReadOnlyList<CanvasFocus> ActiveFocuses => _activeFocuses;

    /// <summary>The object's focuser, adding a canvas (when it has none), a raycaster and a focuser first when needed.</summary>
    public static CanvasFocuser GetFocuser(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.GetComponent<CanvasFocuser>() is { } existing)
        {
            return existing;
        }

        var canvas = gameObject.GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        gameObject.AddComponent<GraphicRaycaster>();
        var focuser = gameObject.AddComponent<CanvasFocuser>();
        focuser.Canvas = canvas;
        return focuser;
    }

    protected override void Awake()
    {
        Canvas ??= GetComponent<Canvas>();
        CanvasFocus.FocusDefault(this);
    }

    /// <summary>One sorting request; keep it to release it with <see cref="Restore"/>.</summary>
    public sealed class CanvasFocus
    {
        private CanvasFocus(CanvasFocuser focuser, int sortingOrder, bool overrideSorting)
        {
            m_CanvasFocuser = focuser;
            m_SortingOrder = sortingOrder;
            m_OverrideSorting = overrideSorting;
        }

        public int m_SortingOrder { get; }

        public bool m_OverrideSorting { get; }

        public CanvasFocuser m_CanvasFocuser { get; }

        public static CanvasFocus Focus(CanvasFocuser focuser, int order, bool overrideSorting) => new CanvasFocus(focuser, order, overrideSorting).Push();

        public static CanvasFocus Focus(CanvasFocuser focuser, int order) => Focus(focuser, order, true);

        public static CanvasFocus Focus(GameObject gameObject, int order) => Focus(GetFocuser(gameObject), order, true);

        public static CanvasFocus FocusDefault(CanvasFocuser focuser) => Focus(focuser, 0, false);

        public static CanvasFocus FocusDefault(GameObject gameObject) => Focus(GetFocuser(gameObject), 0, false);

        /// <summary>Puts the focus on top and applies it; a focus already held is neither moved nor reapplied.</summary>
        public CanvasFocus Push()
        {
            if (m_CanvasFocuser.Alive() && !m_CanvasFocuser._activeFocuses.Contains(this))
            {
                m_CanvasFocuser._activeFocuses.Insert(0, this);
                ApplyFocus();
            }

            return this;
        }

        public void ApplyFocus()
        {
            if (m_CanvasFocuser.Alive() && m_CanvasFocuser._activeFocuses.Contains(this) && m_CanvasFocuser.Canvas is { } canvas)
            {
                canvas.OverrideSorting = m_OverrideSorting;
                canvas.SortingOrder = m_SortingOrder;
            }
        }

        /// <summary>Releases the focus and reapplies the newest one left.</summary>
        public void Restore()
        {
            if (!m_CanvasFocuser.Alive() || !m_CanvasFocuser._activeFocuses.Remove(this))
            {
                return;
            }

            if (m_CanvasFocuser._activeFocuses.Count > 0)
            {
                m_CanvasFocuser._activeFocuses[0].ApplyFocus();
            }
        }
    }
}
