using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The promotion on an advert card: title, text, picture and the accent band in the promotion's colour.
public sealed class HouseAdCard : Component
{
    public UILabel? l_Title, l_Text;
    public UISprite? m_Icon, m_Band;
    public Vector2 v_IconSize = new(380f, 380f);

    public void Set(HouseAdPromo promo)
    {
        if (l_Title != null) l_Title.Text = promo.Title;
        if (l_Text != null) l_Text.Text = promo.Text;
        if (m_Band != null) m_Band.Color = promo.Accent;
        if (m_Icon == null) return;
        m_Icon.SpriteName = promo.Icon;
        m_Icon.Color = promo.Icon.StartsWith("gun_", StringComparison.Ordinal) ? Color.White : promo.Accent;
        // guns are long and low; the other pictures are square
        m_Icon.Size = promo.Icon.StartsWith("gun_", StringComparison.Ordinal) ? new Vector2(v_IconSize.X * 1.5f, v_IconSize.Y * 0.6f) : v_IconSize;
    }
}
