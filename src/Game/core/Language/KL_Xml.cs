using System.Xml;

namespace Vandrel.Core;

/// <summary>
/// A thin wrapper over the runtime's XML document: load a text, take its root, walk children, read names,
/// attributes and inner text. DTDs are refused and nothing outside the text is ever fetched.
/// </summary>
public class KL_Xml
{
    public sealed class KL_XmlDocument
    {
        public XmlDocument? xmlDoc { get; private set; } = NewDocument();

        /// <summary>The document's root element once a text has been loaded.</summary>
        public KL_XmlNode? outterNode { get; private set; }

        /// <summary>
        /// Loads the text. The root element becomes <see cref="outterNode"/>, so a declaration or a comment
        /// before it does not hide the document. Throws <see cref="XmlException"/> for malformed text or a DTD.
        /// </summary>
        public void LoadXml(string text)
        {
            xmlDoc ??= NewDocument();
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
            };
            using var stringReader = new StringReader(text);
            using var reader = XmlReader.Create(stringReader, settings);
            xmlDoc.Load(reader);
            XmlNode? root = xmlDoc.DocumentElement ?? xmlDoc.FirstChild;
            if (root != null) outterNode = new KL_XmlNode(root);
        }

        static XmlDocument NewDocument() => new() { XmlResolver = null };
    }

    public sealed class KL_XmlNode(XmlNode node)
    {
        public XmlNode xmlNode { get; } = node;

        public string Name => xmlNode.Name;

        public int childNodeCount => xmlNode.ChildNodes.Count;

        public bool attributeExists(string name) => xmlNode.Attributes?[name] != null;

        /// <summary>The attribute's value, or a readable note when it is absent (returned, not logged).</summary>
        public string GetAttribute(string name) =>
            xmlNode.Attributes?[name]?.Value ?? "Error Attrb: " + name + " does not exist";

        public string GetInnerText() => xmlNode.InnerText;

        public KL_XmlNode? GetChildNode(int index) =>
            index >= 0 && index < xmlNode.ChildNodes.Count ? new KL_XmlNode(xmlNode.ChildNodes[index]!) : null;
    }
}
