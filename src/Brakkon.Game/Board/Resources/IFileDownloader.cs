namespace Board.Resources;

/// <summary>Downloads plain files to disk, one running download per key.</summary>
public interface IFileDownloader<in TKey>
{
    /// <summary>The download of the key: the one still running and referenced, else a new one from the address into the file.</summary>
    DownloadOperation GetOrStartDownload(TKey key, string address, string filePath);
}
