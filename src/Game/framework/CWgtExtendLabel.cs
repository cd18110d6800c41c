using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>A label that marks its text as localised whenever the text changes; it shows text as any label.</summary>
public class CWgtExtendLabel : UILabel
{
    protected bool m_bLocalizeText;

    public bool p_bLocalizeText => m_bLocalizeText;

    protected override void OnTextChanged()
    {
        m_bLocalizeText = true;
        base.OnTextChanged();
    }
}

/// <summary>A scroll view kind placed in scenes; it moves as the toolkit's scroll view does.</summary>
public class CWgtExtendScrollViewMoveRestrict : UIScrollView { }

/// <summary>A scroll-view control placed in scenes; no behaviour beyond its bases.</summary>
public class CWgtWidgetScrollViewBase : CUIObjectControlBase { }

/// <summary>A paged scroll-view control placed in scenes; no behaviour beyond its bases.</summary>
public class CWgtWidgetScrollViewPageBase : CWgtWidgetScrollViewBase { }

/// <summary>A scroll-view item template: hidden when it wakes, as every template item.</summary>
public class CWgtWidgetScrollViewItemBase : CUIObjectTemplateItemBase { }
