using System.Net;
using System.Net.NetworkInformation;
using StbImageSharp;

namespace Longhaul.Engine;

/// <summary>
/// Fetches a PNG or JPEG from an address a player typed, safely: only absolute http and https addresses, a few
/// redirects (each to http or https), time and size limits, and the pixel size read from the header before the
/// image is decoded. Runs on any thread and touches no host state: it returns the texture or the reason it has none.
/// </summary>
public static class ImageDownload
{
    const int MaxAddressLength = 2048;
    /// <summary>Larger images are halved here, off the main thread, until one side is this small: the window uploads them in one frame.</summary>
    const int UploadSide = 1024;

    /// <summary>A usable network interface (not only the loopback one) is up.</summary>
    public static bool NetworkReachable() => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>The address as an absolute http or https address, or the reason it is refused.</summary>
    public static bool TryParseAddress(string? text, out Uri address, out string reason)
    {
        address = null!;
        reason = "";
        if (string.IsNullOrWhiteSpace(text)) reason = "endereço vazio";
        else if (text.Length > MaxAddressLength) reason = $"endereço com mais de {MaxAddressLength} caracteres";
        else if (text.Any(char.IsControl)) reason = "endereço com caracteres de controle";
        else if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) reason = "não é um endereço completo";
        else if (!IsWeb(uri)) reason = $"esquema '{uri.Scheme}' não permitido (só http e https)";
        else address = uri;
        return reason.Length == 0;
    }

    // On Linux "/etc/passwd" parses as an absolute file address, so the scheme is what decides.
    static bool IsWeb(Uri uri) => (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !uri.IsFile && !uri.IsUnc;

    /// <summary>Downloads and decodes the image; the texture, or null and the reason (never the body).</summary>
    public static async Task<(Texture? Texture, string Reason)> Fetch(Uri address, ImageDownloadLimits limits, CancellationToken cancel = default)
    {
        using var whole = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        whole.CancelAfter(limits.Whole);
        using var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = limits.Connect,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
        };
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        try
        {
            var (bytes, failure) = await Body(client, address, limits, whole.Token);
            return bytes is null ? (null, failure) : Decode(address, bytes, limits);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return (null, $"tempo esgotado ({limits.Whole.TotalSeconds:0.#} s)");
        }
        catch (OperationCanceledException)
        {
            return (null, "cancelado");
        }
        catch (HttpRequestException e)
        {
            return (null, "falha de rede: " + e.Message);
        }
        catch (IOException e)
        {
            return (null, "falha de rede: " + e.Message);
        }
    }

    static async Task<(byte[]? Bytes, string Failure)> Body(HttpClient client, Uri address, ImageDownloadLimits limits, CancellationToken cancel)
    {
        var current = address;
        for (int redirects = 0; ; redirects++)
        {
            using var response = await client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, cancel);
            int status = (int)response.StatusCode;
            if (status is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                if (redirects == limits.MaxRedirects) return (null, $"mais de {limits.MaxRedirects} redirecionamentos");
                var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                if (!IsWeb(next)) return (null, $"redirecionamento para o esquema '{next.Scheme}' não permitido");
                current = next;
                continue;
            }
            if (!response.IsSuccessStatusCode) return (null, $"resposta HTTP {status}");
            if (response.Content.Headers.ContentLength > limits.MaxBytes) return (null, $"arquivo maior que {limits.MaxBytes} bytes");
            await using var stream = await response.Content.ReadAsStreamAsync(cancel);
            return await ReadCapped(stream, limits.MaxBytes, cancel);
        }
    }

    // The declared length is not enforced by the client, so the bytes are counted here.
    static async Task<(byte[]? Bytes, string Failure)> ReadCapped(Stream stream, long maxBytes, CancellationToken cancel)
    {
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel)) > 0)
        {
            if (body.Length + read > maxBytes) return (null, $"arquivo maior que {maxBytes} bytes");
            body.Write(buffer, 0, read);
        }
        return (body.ToArray(), "");
    }

    static (Texture? Texture, string Reason) Decode(Uri address, byte[] bytes, ImageDownloadLimits limits)
    {
        if (!ImageHeader.TryRead(bytes, out _, out int width, out int height)) return (null, "não é uma imagem PNG ou JPEG");
        if (width > limits.MaxSide || height > limits.MaxSide)
            return (null, $"imagem de {width}×{height} maior que {limits.MaxSide}×{limits.MaxSide}");
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != width || image.Height != height) return (null, "imagem danificada");
            var (w, h, rgba) = (width, height, image.Data);
            while (w > UploadSide && h > UploadSide) (w, h, rgba) = Halved(w, h, rgba);
            return (new Texture(address.Segments[^1], w, h, rgba), "");
        }
        catch (Exception)
        {
            // The decoder reports damaged data in several ways; any of them means no skin.
            return (null, "imagem danificada");
        }
    }

    /// <summary>Half the size, each pixel the mean of four (an odd last row or column is dropped).</summary>
    static (int Width, int Height, byte[] Rgba) Halved(int width, int height, byte[] rgba)
    {
        int w = width / 2, h = height / 2;
        var half = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 4; c++)
                {
                    int top = (2 * y * width + 2 * x) * 4 + c, below = top + width * 4;
                    half[(y * w + x) * 4 + c] = (byte)((rgba[top] + rgba[top + 4] + rgba[below] + rgba[below + 4] + 2) / 4);
                }
        return (w, h, half);
    }
}
