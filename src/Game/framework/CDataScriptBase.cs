using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml;
using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>Turns one text asset into data through a hook.</summary>
public abstract class CDataScriptBase
{
    protected virtual void OnDataScriptProcessLoad(TextAsset pTextAsset) { }

    public void DoDataScriptAssetLoad(TextAsset? pTextAsset)
    {
        if (pTextAsset == null)
        {
            Log.Warning("[DataScript] No text asset to process.");
            return;
        }
        OnDataScriptProcessLoad(pTextAsset);
    }

    private static TextAsset PrivDecodeTextAsset(TextAsset pTextAsset) => pTextAsset;

    /// <summary>The asset's text, or null with a log line when it was already unloaded.</summary>
    protected static string? ProtAssetText(TextAsset pTextAsset)
    {
        if (pTextAsset.text == null) Log.Warning("[DataScript] Text asset \"" + pTextAsset.name + "\" is not loaded.");
        return pTextAsset.text;
    }
}

/// <summary>Hands the parsed JSON tree of each asset to its hook.</summary>
public abstract class CDataScriptJSONBase : CDataScriptBase
{
    protected JsonNode? m_pJsonNode;

    protected override void OnDataScriptProcessLoad(TextAsset pTextAsset)
    {
        var strText = ProtAssetText(pTextAsset);
        if (strText == null) return;
        // A text that is not JSON throws out to whoever started the processing.
        JsonNode? pRoot = JsonNode.Parse(strText);
        m_pJsonNode = pRoot;
        try
        {
            OnDataScriptJSONProcess(pRoot);
        }
        finally
        {
            m_pJsonNode = null;
        }
    }

    protected virtual void OnDataScriptJSONProcess(JsonNode? pJsonNode) { }
}

/// <summary>
/// Hands the root element of each asset's XML document to its hook, and fills records from
/// elements by matching element and attribute names to field names.
/// </summary>
public abstract class CDataScriptXMLBase : CDataScriptBase
{
    // Far beyond any real data file; a deeper one would run the filler out of stack.
    internal const int MaxNestingDepth = 256;

    protected XmlDocument? m_pDocumentInstance;
    protected StringBuilder m_strNote = new();

    protected override void OnDataScriptProcessLoad(TextAsset pTextAsset)
    {
        var strText = ProtAssetText(pTextAsset);
        if (strText == null) return;
        var pDocument = new XmlDocument { XmlResolver = null };
        // No document type processing: a data file cannot pull in other files or expand entities (one that
        // tries is refused with an XmlException). A text that is not XML throws out to whoever started the
        // processing, as the fillers' parse errors do.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using (var pReader = XmlReader.Create(new StringReader(strText), settings))
            pDocument.Load(pReader);
        if (pDocument.DocumentElement == null) throw new XmlException("\"" + pTextAsset.name + "\" has no root element.");
        m_pDocumentInstance = pDocument;
        try
        {
            OnDataScriptXmlLoad(pDocument.DocumentElement);
        }
        finally
        {
            m_pDocumentInstance = null;
        }
    }

    protected virtual void OnDataScriptXmlLoad(XmlNode pRootNode) { }

    /// <summary>
    /// A new record whose fields take the inner texts of the children of the same names. A text
    /// that does not parse as its field's type throws.
    /// </summary>
    protected TEMPLATE ProtDataScriptXMLFillClassByElementName<TEMPLATE>(XmlNode pRootNode) where TEMPLATE : class, new()
    {
        var pKind = CDataScriptRecordRegistry.Describe(typeof(TEMPLATE));
        var pRecord = new TEMPLATE();
        foreach (XmlNode pChild in pRootNode.ChildNodes)
        {
            var pField = pKind.FindField(pChild.Name);
            if (pField != null) PrivStoreFieldText(pRecord, pField, pChild.InnerText);
        }
        return pRecord;
    }

    /// <summary>
    /// A new record whose fields take the node's attributes of the same names. Each child element
    /// whose name, after <paramref name="strNameSpace"/> and a point, names a registered record kind
    /// is filled the same way and appended to the list field <paramref name="strListNodeName"/>.
    /// </summary>
    public TEMPLATE ProtDataScriptXMLFillClassByElementAttribute<TEMPLATE>(XmlNode pRootNode, string strNameSpace, string strListNodeName) where TEMPLATE : class, new() =>
        (TEMPLATE)PrivFillByAttribute(CDataScriptRecordRegistry.Describe(typeof(TEMPLATE)), pRootNode, strNameSpace, strListNodeName, 0);

    private object PrivFillByAttribute(CDataScriptRecordRegistry.SRecordKind pKind, XmlNode pNode, string strNameSpace, string strListNodeName, int iDepth)
    {
        var pRecord = pKind.Create();
        if (pNode.Attributes != null)
        {
            foreach (XmlAttribute pAttribute in pNode.Attributes)
            {
                var pField = pKind.FindField(pAttribute.Name);
                if (pField != null) PrivStoreFieldText(pRecord, pField, pAttribute.Value);
            }
        }

        foreach (XmlNode pChild in pNode.ChildNodes)
        {
            m_strNote.Clear();
            m_strNote.Append(strNameSpace).Append('.').Append(pChild.Name);
            var pChildKind = CDataScriptRecordRegistry.FindKind(m_strNote.ToString());
            if (pChildKind == null) continue;
            if (iDepth + 1 >= MaxNestingDepth)
            {
                Log.Error("[DataScript] Records nested deeper than " + MaxNestingDepth + " levels; \"" + pChild.Name + "\" is skipped.");
                continue;
            }
            var pChildRecord = PrivFillByAttribute(pChildKind, pChild, strNameSpace, strListNodeName, iDepth + 1);
            PrivAppendToList(pRecord, pKind, strListNodeName, pChildRecord);
        }
        return pRecord;
    }

    private static void PrivAppendToList(object pRecord, CDataScriptRecordRegistry.SRecordKind pKind, string strListNodeName, object pChildRecord)
    {
        var pField = pKind.FindField(strListNodeName);
        if (pField == null) return;
        var pType = pField.FieldType;
        if (pType.IsArray || !typeof(IList).IsAssignableFrom(pType)) return;
        var pList = (IList?)pField.GetValue(pRecord);
        if (pList == null)
        {
            if (pType.IsAbstract || pType.IsInterface || pType.GetConstructor(Type.EmptyTypes) == null) return;
            pList = (IList)Activator.CreateInstance(pType)!;
            pField.SetValue(pRecord, pList);
        }
        var pElement = PrivListElementType(pType);
        if (pElement != null && !pElement.IsInstanceOfType(pChildRecord))
        {
            Log.Warning("[DataScript] A " + pChildRecord.GetType().Name + " record does not fit the list \"" + strListNodeName + "\" of " + pRecord.GetType().Name + "; it is dropped.");
            return;
        }
        pList.Add(pChildRecord);
    }

    private static Type? PrivListElementType(Type pType)
    {
        foreach (var pInterface in pType.GetInterfaces())
            if (pInterface.IsGenericType && pInterface.GetGenericTypeDefinition() == typeof(IList<>))
                return pInterface.GetGenericArguments()[0];
        return null;
    }

    // Scrambled fields take the text into the value they hold and are locked, so later sets leave
    // the file's value. Numbers are read the same on every machine, whatever its number format.
    private static void PrivStoreFieldText(object pRecord, FieldInfo pField, string strText)
    {
        var pType = pField.FieldType;
        if (pType == typeof(EnString))
        {
            var pValue = PrivScrambled(pRecord, pField, static () => new EnString());
            pValue.Value = strText;
            pValue.SetValueLock(true);
        }
        else if (pType == typeof(EnFloat))
        {
            var pValue = PrivScrambled(pRecord, pField, static () => new EnFloat());
            pValue.Value = ParseFloat(strText);
            pValue.SetValueLock(true);
        }
        else if (pType == typeof(EnInt))
        {
            var pValue = PrivScrambled(pRecord, pField, static () => new EnInt());
            pValue.Value = ParseInt(strText);
            pValue.SetValueLock(true);
        }
        else if (pType == typeof(EnBool))
        {
            var pValue = PrivScrambled(pRecord, pField, static () => new EnBool());
            pValue.Value = bool.Parse(strText);
            pValue.SetValueLock(true);
        }
        else if (pType == typeof(int)) pField.SetValue(pRecord, ParseInt(strText));
        else if (pType == typeof(float)) pField.SetValue(pRecord, ParseFloat(strText));
        else if (pType == typeof(string)) pField.SetValue(pRecord, strText);
        else if (pType == typeof(bool)) pField.SetValue(pRecord, bool.Parse(strText));
        else if (pType.IsValueType) pField.SetValue(pRecord, Activator.CreateInstance(pType));
        else if (!pType.IsAbstract && !pType.IsInterface && pType.GetConstructor(Type.EmptyTypes) != null)
            pField.SetValue(pRecord, Activator.CreateInstance(pType));
    }

    // A record whose constructor left a scrambled field empty gets a fresh value there.
    private static T PrivScrambled<T>(object pRecord, FieldInfo pField, Func<T> funcNew) where T : class
    {
        if (pField.GetValue(pRecord) is T pValue) return pValue;
        pValue = funcNew();
        pField.SetValue(pRecord, pValue);
        return pValue;
    }

    internal static int ParseInt(string strText) => int.Parse(strText, NumberStyles.Integer, CultureInfo.InvariantCulture);

    internal static float ParseFloat(string strText) => float.Parse(strText, NumberStyles.Float, CultureInfo.InvariantCulture);
}

/// <summary>
/// The record kinds the XML fillers may build. A child element can only name a kind registered here
/// (or one the code itself fills), so a data file cannot have any other type made.
/// </summary>
public static class CDataScriptRecordRegistry
{
    public sealed class SRecordKind
    {
        private readonly Dictionary<string, FieldInfo> m_mapField;

        internal SRecordKind(Type pType)
        {
            p_pType = pType;
            m_mapField = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var pField in pType.GetFields(BindingFlags.Public | BindingFlags.Instance))
                m_mapField.TryAdd(pField.Name, pField);
        }

        public Type p_pType { get; }

        public FieldInfo? FindField(string strName) => m_mapField.GetValueOrDefault(strName);

        public object Create() => Activator.CreateInstance(p_pType)!;
    }

    private static readonly Dictionary<Type, SRecordKind> g_mapKindByType = new();
    private static readonly Dictionary<string, SRecordKind> g_mapKindByName = new(StringComparer.Ordinal);
    private static readonly object g_pLock = new();

    /// <summary>Makes the kind findable by its full name (namespace, a point, its name).</summary>
    public static void Register<TEMPLATE>() where TEMPLATE : class, new() => Describe(typeof(TEMPLATE));

    /// <summary>The kind with that full name, or none.</summary>
    public static SRecordKind? FindKind(string strFullName)
    {
        lock (g_pLock) return g_mapKindByName.GetValueOrDefault(strFullName);
    }

    internal static SRecordKind Describe(Type pType)
    {
        lock (g_pLock)
        {
            if (g_mapKindByType.TryGetValue(pType, out var pKind)) return pKind;
            pKind = new SRecordKind(pType);
            g_mapKindByType[pType] = pKind;
            // Nested kinds are named with a point too, as they are written in code.
            var strName = (pType.FullName ?? pType.Name).Replace('+', '.');
            g_mapKindByName.TryAdd(strName, pKind);
            return pKind;
        }
    }
}
