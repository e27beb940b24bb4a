/*
 * Update compares the key count with the last one drawn, and SetKey switches each slot's icon and
 * its empty back to opposite states.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Key icons: the first i_Key are shown, the rest show their empty slots.
public sealed class NGUI_FieldKey : Component
{
    public List<GameObject?> m_KeyList = new();
    public List<GameObject?> m_KeyBackList = new();
    /// <summary>
    /// No count of zero or more equals -1, so the first Update draws even with no keys.
    /// </summary>
    public int i_CurentKey = -1;

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g != null && g.i_Key != i_CurentKey) SetKey();
    }

    public void SetKey()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        i_CurentKey = g.i_Key;
        for (int j = 0; j < m_KeyList.Count; j++)
        {
            // With 2 keys, slots 0 and 1 show the icon and later ones the back; a shorter back
            // list is tolerated.
            bool have = j < i_CurentKey;
            m_KeyList[j]?.SetActive(have);
            if (j < m_KeyBackList.Count) m_KeyBackList[j]?.SetActive(!have);
        }
    }
}
