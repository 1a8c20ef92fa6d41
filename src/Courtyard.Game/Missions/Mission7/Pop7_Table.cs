using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The stone table of the real front yard: ten light and dark pieces swapped two at a time until they
/// read like the paving roundels of the painted yard; then the tai-chi turns and the sword drops out.
/// </summary>
public sealed class Pop7_Table : LockBase, ISwapChessTable
{
    public const float SwordDownY = -80f;

    public Image[] m_ChessItems = Array.Empty<Image>();
    public Image? m_TaiChiImage;
    public RectBox? m_SwordTrans;

    [NonSerialized] public ChessItem[] m_Chesses = Array.Empty<ChessItem>();
    [NonSerialized] public RectBox? m_TaiChiTrans;
    [NonSerialized] public int[] m_myKey = new int[10];
    [NonSerialized] public string m_key = "1110010101";
    /// <summary>Where each place is on the table, in the close-up's own space.</summary>
    [NonSerialized] public Vector2[] m_PlacePos = Array.Empty<Vector2>();

    public ChessItem? m_NowSelect { get; set; }

    /// <summary>The ten values from place 0 to place 9, as digits.</summary>
    public string Arrangement => string.Concat(m_myKey);

    public override void Init(string[] itemName)
    {
        m_TaiChiTrans = m_TaiChiImage?.Rect;
        base.Init(itemName);
    }

    public override void CloseInit()
    {
        base.CloseInit();
        m_Chesses = new ChessItem[m_ChessItems.Length];
        m_myKey = new int[m_ChessItems.Length];
        m_PlacePos = m_ChessItems.Select(static p => p.Rect.AnchoredPosition).ToArray();
        for (int i = 0; i < m_ChessItems.Length; i++)
        {
            var piece = m_ChessItems[i];
            piece.RaycastTarget = true;
            var chess = piece.Object.GetComponent<ChessItem>() ?? piece.Object.AddComponent<ChessItem>();
            int value = i < 4 ? 0 : 1;
            chess.Init(this, World.MainCamera, value, i);
            m_Chesses[i] = chess;
            m_myKey[i] = value;
        }
    }

    public void Exchange(ChessItem Select, ChessItem Exchange)
    {
        if (Select == Exchange || m_LockOpen) return;
        SoundManager.Instance?.PlayEffect(SoundName.effect_movechess);
        int a = Select.m_Index, b = Exchange.m_Index;
        if (a < 0 || b < 0 || a >= m_myKey.Length || b >= m_myKey.Length) return;
        m_myKey[a] = Exchange.m_Value;
        m_myKey[b] = Select.m_Value;
        ChessItem.SwapPlaces(Select, Exchange);
        // The close-up moves about (it is re-parented and scales in when opened): the places are kept in its
        // own space, so each piece lands exactly on its new place whatever the close-up did meanwhile.
        Settle(Select);
        Settle(Exchange);
        if (Arrangement == m_key) LockOpen();
    }

    private void Settle(ChessItem piece)
    {
        if (piece.m_Index >= m_PlacePos.Length) return;
        piece.Object.Rect.AnchoredPosition = m_PlacePos[piece.m_Index];
        piece.m_RegionPos = piece.Object.Rect.Position.XY();
    }

    public override void LockOpen()
    {
        base.LockOpen();
        foreach (var piece in m_ChessItems)
        {
            piece.RaycastTarget = false;
            piece.Color = Color.White;
        }
        m_NowSelect = null;
        var reveal = Tweens.Sequence();
        if (m_TaiChiImage != null) reveal.Append(m_TaiChiImage.TweenFade(1, 1));
        if (m_TaiChiTrans != null) reveal.Join(m_TaiChiTrans.TweenRotation(new Vector3(0, 0, 450), 2, RotateMode.AddLocal));
        var sword = m_SwordTrans;
        if (sword != null)
        {
            reveal.Append(sword.TweenAnchoredY(SwordDownY, 0.1f));
            if (sword.Object.GetComponent<Image>() is { } blade) reveal.Join(blade.TweenFade(1, 0.1f));
        }
        reveal.AppendCallback(() => SoundManager.Instance?.PlayEffect(SoundName.effect_sworddown));
    }

    public override void OpenInit()
    {
        base.OpenInit();
        foreach (var piece in m_ChessItems) piece.RaycastTarget = false;
        if (GameDataManager.Instance?.GetOpreationData("GetM7Sword") ?? false) return;
        if (m_TaiChiImage != null) m_TaiChiImage.Visiable();
        if (m_TaiChiTrans != null) m_TaiChiTrans.LocalEulerAngles = new Vector3(0, 0, 90);
        if (m_SwordTrans == null) return;
        m_SwordTrans.AnchoredPosition = new Vector2(0, SwordDownY);
        m_SwordTrans.Object.GetComponent<Image>()?.Visiable();
    }
}
